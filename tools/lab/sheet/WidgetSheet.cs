namespace Varn.Lab;

/// <summary>Brings the sheet of shared widgets to life.</summary>
public static class WidgetSheet
{
    private static readonly string[] Tones = ["red", "green", "yellow", "blue"];

    /// <summary>Shows the sheet on the current stage, with a list of so many rows.</summary>
    public static Component Show(int rows = 10_000)
    {
        EmojiHelper.ServeTexts();
        var stage = Stage.Current;
        using var bundle = Bundle.Open(Path.Combine(AppContext.BaseDirectory, "content", "lab", "Sheet"));
        stage.Packages.Add(new UIPackage("Sheet", bundle));
        var sheet = stage.Packages.Create<Component>("ui://Sheet/Main");
        new Window { Name = "Sheet", Content = sheet }.Show();

        var (counter, clicks) = (sheet.Get("count"), 0);
        counter.Clicked.Add(() => counter.Text = $"Clicked {++clicks}");

        var menu = new PopupMenu();
        menu.AddItem("Start again", () => counter.Text = $"Clicked {clicks = 0}");
        menu.AddSeparator();
        menu.AddItem("Not now", () => { }).Grayed = true;
        sheet.Get("menu").Clicked.Add(e => menu.Show(e.Sender));

        sheet.Get("wait").Clicked.Add(() =>
        {
            stage.Root.ShowModalWait();
            Tween.To(0, 1, 2, _ => { }).OnComplete(stage.Root.CloseModalWait);
        });

        sheet.Get<ComboBox>("combo").Items = [.. Tones.Select(tone => new ComboItem(tone, tone, Pawn(tone)))];

        var slider = sheet.Get<Slider>("slider");
        slider.Changed.Add(() => sheet.Get<ProgressBar>("bar").Value = sheet.Get<ProgressBar>("ring").Value = slider.Value);

        var list = sheet.Get<ListView>("rows");
        list.ItemRenderer = (index, row) =>
        {
            (row.Title, row.Icon) = ($"Row {index + 1:N0}", Pawn(Tones[index % Tones.Length]));
            row.Get("amount").Text = $"{(rows - index) * 25:N0}";
        };
        list.Count = rows;
        return sheet;
    }

    private static string Pawn(string tone) => $"ui://Common/pawn_{tone}";
}
