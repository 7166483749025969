namespace Varn;

/// <summary>The parameter of a state that needs none.</summary>
public sealed class EmptyStateParam : IStateParam;
