namespace Varn;

/// <summary>A handler of a named event. The forms that it does not implement fail.</summary>
public interface IEvent
{
    void Handle() => throw WrongCount(0);
    void Handle(object? a) => throw WrongCount(1);
    void Handle(object? a, object? b) => throw WrongCount(2);
    void Handle(object? a, object? b, object? c) => throw WrongCount(3);
    void Handle(object? a, object? b, object? c, object? d) => throw WrongCount(4);

    private NotImplementedException WrongCount(int count) => new($"{GetType().Name} does not take {count} arguments.");
}
