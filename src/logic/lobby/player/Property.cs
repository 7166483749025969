namespace Varn;

/// <summary>Stores a property's 64-bit value in a field, and tells whether it differs from what was there.</summary>
internal static class Property
{
    public static bool Set(ref long field, long value)
    {
        var changed = field != value;
        field = value;
        return changed;
    }

    public static bool Set(ref int field, long value)
    {
        var changed = field != value;
        field = (int)value;
        return changed;
    }
}
