/*
 * Lets code run links by raising an event instead of calling URLTrigger. Two events carry the text
 * of a link and two the ID of a row in the link table, each with or without a callback.
 */
namespace Varn;

[Event("URLTrigger_Execute")]
public sealed class URLTrigger_URLTrigger_Execute : AEvent<string>
{
    public override void Run(string text) => URLTrigger.Execute(text);
}

[Event("URLTrigger_ExecuteAction")]
public sealed class URLTrigger_URLTrigger_Execute_Action : AEvent<string, Action?>
{
    /// <summary>
    /// The event takes two arguments even when the callback is null.
    /// </summary>
    public override void Run(string text, Action? callback) => URLTrigger.Execute(text, callback);
}

[Event("URLTrigger_ExecuteId")]
public sealed class URLTrigger_URLTrigger_ExecuteId : AEvent<int>
{
    public override void Run(int linkId) => URLTrigger.Linkfun(linkId);
}

[Event("URLTrigger_ExecuteIdAction")]
public sealed class URLTrigger_URLTrigger_ExecuteIdAction : AEvent<int, Action?>
{
    public override void Run(int linkId, Action? callback) => URLTrigger.Linkfun(linkId, callback);
}
