using System.Text;
using System.Text.Json.Nodes;
using Varn.Driver;

namespace Varn.Scenario.Tests;

/// <summary>A client that has not run a frame yet, whose asset servers are two mirrors of the local one.</summary>
public abstract class UpdateTest : IDisposable
{
    private protected const string ConfigFile = "Channels/normal/GameConfig.txt";
    private protected const string Button = "UpdateTipDialog/SureBtn";

    /// <summary>The table of texts, whose "Guest" a changed copy says as "Ghost".</summary>
    private protected const string Table = "svrconfig/res/t_base_language.res";

    /// <summary>A megabyte that no packaged file holds.</summary>
    private protected static readonly byte[] Body = [.. Enumerable.Range(0, 1 << 20).Select(i => (byte)(i % 251))];

    protected UpdateTest()
    {
        (First, Second) = (new(World.Server.Address), new(World.Server.Address));
        Client = World.AddClient(Using(First), name: "खिलाड़ी one");
    }

    private protected TestWorld World { get; } = new();
    private protected AssetMirror First { get; }
    private protected AssetMirror Second { get; }
    private protected TestClient Client { get; }

    private protected string AssetFolder => Client.DataPath + "/assetbundles_android/";

    public void Dispose()
    {
        using (First)
        using (Second)
            World.Dispose();
        GC.SuppressFinalize(this);
    }

    private protected ClientSetup Using(AssetMirror main) => new()
    {
        Options = options => options.With("assetIp", main.Host).With("resAssetIp", new[] { main.Host, Second.Host, main.Host }),
    };

    /// <summary>Changes keys of the mirror's configuration; null removes one.</summary>
    private protected static void Configure(AssetMirror mirror, params (string Key, string? Value)[] changes)
    {
        var config = JsonNode.Parse(mirror[ConfigFile])!.AsObject();
        foreach (var (key, value) in changes)
        {
            if (value is null)
                config.Remove(key);
            else
                config[key] = value;
        }

        mirror[ConfigFile] = Encoding.UTF8.GetBytes(config.ToJsonString());
    }

    /// <summary>Waits for the dialog, checks what it says, and clicks its button.</summary>
    private protected void Answer(string content)
    {
        Client.WaitFor(Button);
        Assert.Contains(content, Client.TextOf("UpdateTipDialog/Content"));
        Client.Click(Button);
    }

    private protected void ConfirmDownload() => Answer("New content to download");

    private protected void PublishGhost() =>
        First.Publish(Table, Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(First[Table]).Replace("Guest", "Ghost")));

    /// <summary>A first download, which a test can then try to undo.</summary>
    private protected void DownloadGhost()
    {
        PublishGhost();
        ConfirmDownload();
        ReachLogin();
    }

    private protected void ReachLogin() => Client.WaitForPad("LoginPad");
}
