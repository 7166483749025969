using System.Diagnostics.CodeAnalysis;

namespace Varn.Server;

/// <summary>Thrown by a request's handler: undoes the open transaction and answers with <c>S_ERROR</c>.</summary>
internal sealed class Refusal(ErrorCode code) : Exception(code.ToString())
{
    public ErrorCode Code => code;

    public static void Unless([DoesNotReturnIf(false)] bool allowed, ErrorCode code)
    {
        if (!allowed)
            throw new Refusal(code);
    }
}
