/*
 * Holds who calls whom, the content, and the number CallManager matches answers by.
 */
namespace Varn.Outside;

public sealed class Invitation(string callerId, string calleeId, uint number)
{
    public string CallerId => callerId;
    public string CalleeId => calleeId;
    public string Content { get; set; } = "";

    internal uint Number => number;
}
