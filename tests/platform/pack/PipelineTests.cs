/*
 * Checks when the pipeline runs a step, skips it, cleans up after it and reports its errors, by
 * packing the same folder several times. Two small steps serve as probes: CopySounds defines a
 * symbol and writes an output for each source, and NeedClick requires one of those symbols.
 * PackFolder.Pack builds a new Pipeline on each call, so nothing can be carried from one pack to
 * the next in the pipeline object itself.
 */
using Varn.Pack;

namespace Varn.Platform.Tests;

public sealed class PipelineTests : IDisposable
{
    private readonly PackFolder _folder = new();
    private readonly CopySounds _sounds = new();

    public PipelineTests() => _folder.Write("sounds/click", "tick");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_step_runs_again_only_when_an_input_or_an_output_has_changed()
    {
        _folder.Pack(_sounds);
        _folder.Pack(_sounds);
        Assert.Equal(1, _sounds.Runs);

        _folder.Write("sounds/click", "tick tock");
        _folder.Pack(_sounds);
        Assert.Equal("tick tock", File.ReadAllText(_folder.Output("packaged/click")));

        File.Delete(_folder.Output("packaged/click"));
        _folder.Pack(_sounds);
        Assert.True(File.Exists(_folder.Output("packaged/click")));
    }

    [Fact]
    public void The_output_of_a_deleted_source_is_removed()
    {
        _folder.Pack(_sounds);
        // Moving keeps the content and changes just the name, so the old output has to go because
        // its source is gone.
        File.Move(_folder.Source("sounds/click"), _folder.Source("sounds/tap"));
        _folder.Pack(_sounds);

        Assert.Equal([_folder.Output("packaged/tap")], Directory.GetFiles(_folder.Output("packaged")));
    }

    [Fact]
    public void An_error_is_reported_until_it_is_mended()
    {
        _folder.Write("sounds/click", "");

        Assert.Equal(["sounds/click(1): error: silent"], _folder.Pack(_sounds));
        // The input is unchanged here, yet the error must come again: a failed run does not count
        // as up to date.
        Assert.Equal(["sounds/click(1): error: silent"], _folder.Pack(_sounds));
    }

    [Fact]
    public void A_skipped_step_still_takes_part_in_the_symbol_check()
    {
        // NeedClick stands before the step that defines the sound, so the check cannot depend on
        // the order of the steps.
        Assert.Empty(_folder.Pack(new NeedClick(), _sounds));
        Assert.Empty(_folder.Pack(new NeedClick(), _sounds));

        File.Delete(_folder.Source("sounds/click"));
        // NeedClick has no inputs that could change, so its requirement must still count when the
        // sound disappears.
        Assert.Equal(["button(7): error: there is no sound \"click\""], _folder.Pack(new NeedClick(), _sounds));
    }

    private sealed class CopySounds : IPackStep
    {
        public int Runs { get; private set; }

        public IEnumerable<string> Inputs(PackContext context) => context.Sources.Files("sounds");

        public void Run(PackContext context)
        {
            Runs++;
            foreach (var file in Inputs(context))
            {
                var bytes = File.ReadAllBytes(file);
                if (bytes.Length == 0)
                    throw new PackException(new Place(file), "silent");
                context.Define(Symbol.Sound(Path.GetFileName(file)));
                context.Write(PackContext.Packaged + Path.GetFileName(file), bytes);
            }
        }
    }

    private sealed class NeedClick : IPackStep
    {
        public IEnumerable<string> Inputs(PackContext context) => [];

        public void Run(PackContext context) =>
            context.Require(Symbol.Sound("click"), new Place(context.Sources.PathOf("button"), 7));
    }
}
