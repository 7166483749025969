/*
 * Groups the handler classes by the event in their attributes, then checks that no two share an
 * order and that their Run methods agree. A class with several attributes is listed under each
 * event.
 */
using System.Reflection;

namespace Varn.Logic.Tests;

/// <summary>Holds the game's own event handlers against each other. The compiler sees only their event's name.</summary>
public sealed class EventWiringTests
{
    private static readonly ILookup<string, (Type Class, int Order)> Handlers = typeof(Game).Assembly.GetTypes()
        .SelectMany(type => type.GetCustomAttributes<EventAttribute>(), (type, mark) => (type, mark))
        .ToLookup(each => each.mark.Type, each => (each.type, each.mark.Order));

    [Fact]
    public void No_two_handlers_of_an_event_leave_their_order_to_chance() =>
        Assert.Empty(Handlers.Where(id => id.CountBy(handler => handler.Order).Any(turn => turn.Value > 1)).Select(id => id.Key));

    [Fact]
    public void The_handlers_of_an_event_take_the_same_arguments() =>
        Assert.Empty(Handlers.Where(id => id.DistinctBy(handler => Signature(handler.Class)).Count() > 1).Select(id => id.Key));

    /// <summary>
    /// The text holds the return type and parameter types, so handlers match only if these do.
    /// </summary>
    private static string? Signature(Type handler) => handler.GetMethod(nameof(AEvent.Run))!.ToString();
}
