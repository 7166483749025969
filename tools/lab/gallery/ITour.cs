namespace Varn.Lab;

/// <summary>A walk through one feature's screens. Every tour of this assembly is run once in each language.</summary>
internal interface ITour
{
    void Run(Visit visit);
}
