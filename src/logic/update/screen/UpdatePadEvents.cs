namespace Varn;

[Event("Update_SetProgress")]
public sealed class UpdatePad_Update_SetProgress() : PadEvent<UpdatePad, float>((pad, value) => pad.UpdateProgress(value));

[Event("Update_OnUpdateCurProgressContent")]
public sealed class UpdatePad_Update_OnUpdateCurProgressContent()
    : PadEvent<UpdatePad, string>((pad, text) => pad.UpdateProgressContent(text));

[Event("Update_OnUpdateVersion")]
public sealed class UpdatePad_Update_OnUpdateVersion()
    : PadEvent<UpdatePad, int, int, string>((pad, app, res, spt) => pad.UpdateVersion(app, res, spt));

[Event("Update_OnDLResFinished")]
public sealed class UpdatePad_Update_OnDLResFinished() : PadEvent<UpdatePad>(pad => pad.InitExtra());

[Event("Update_UpdateMessage")]
public sealed class UpdatePad_UpdateMessage() : PadEvent<UpdatePad, string>((pad, text) => pad.OnMessage(text));
