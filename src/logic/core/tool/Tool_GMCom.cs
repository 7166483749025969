namespace Varn;

/// <summary>The developers' command box. "roll,N" asks for a face of the die; anything else goes to the lobby server.</summary>
public sealed class Tool_GMCom(Component self, ToolPad pad) : ToolTip(self, pad)
{
    private const int HighestFace = 6;

    private TextInput inputGM = null!;

    protected override void Init_BindingComponent() => inputGM = Get<TextInput>("inputGM");

    protected override void InitEvent()
    {
        OnClick("sendGMBtn", Send);
        inputGM.Submitted.Set(Send);
    }

    private void Send()
    {
        var command = inputGM.Text;
        if (command.Length == 0)
            return;

        if (!command.Contains("roll"))
            CServicesUser.SendGMCommand(command);
        else if (command.Split(',') is [_, var face, ..] && face.ToInt() <= HighestFace)
            CServicesChess.SendRollDiceMessage(face.ToInt());
        else
            return;

        inputGM.Text = "";
    }
}
