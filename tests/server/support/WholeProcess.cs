namespace Varn.Server.Tests;

/// <summary>
/// The tests that measure the memory of the whole process, to which the servers of tests beside them would add. They run
/// after the others, one at a time.
/// </summary>
[CollectionDefinition(nameof(WholeProcess), DisableParallelization = true)]
public sealed class WholeProcess;
