/*
 * Draws one item from a list, evenly or by weight, from the caller's Random, so that a seed
 * repeats the choice.
 */
namespace Varn.Lab;

internal static class Chance
{
    public static T Pick<T>(this Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];

    /// <summary>
    /// The smallest key wins, and a larger weight shrinks the key: with weights 1 and 3, the second
    /// item wins three times in four. Subtracting from 1 keeps the logarithm away from zero.
    /// </summary>
    public static T Pick<T>(this Random random, IReadOnlyList<T> items, Func<T, double> weight) =>
        items.MinBy(item => -Math.Log(1 - random.NextDouble()) / weight(item))!;
}
