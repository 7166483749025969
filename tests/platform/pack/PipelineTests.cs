using Varn.Pack;

namespace Varn.Tests.Pack;

public sealed class PipelineTests : IDisposable
{
    private readonly PackFolder folder = new();
    private readonly CopySounds sounds = new();

    public PipelineTests() => folder.Write("sounds/click", "tick");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AStepRunsAgainOnlyWhenAnInputOrAnOutputHasChanged()
    {
        folder.Pack(sounds);
        folder.Pack(sounds);
        Assert.Equal(1, sounds.Runs);

        folder.Write("sounds/click", "tick tock");
        folder.Pack(sounds);
        Assert.Equal("tick tock", File.ReadAllText(folder.Output("packaged/click")));

        File.Delete(folder.Output("packaged/click"));
        folder.Pack(sounds);
        Assert.True(File.Exists(folder.Output("packaged/click")));
    }

    [Fact]
    public void TheOutputOfADeletedSourceIsRemoved()
    {
        folder.Pack(sounds);
        File.Move(folder.Source("sounds/click"), folder.Source("sounds/tap"));
        folder.Pack(sounds);

        Assert.Equal([folder.Output("packaged/tap")], Directory.GetFiles(folder.Output("packaged")));
    }

    [Fact]
    public void AnErrorIsReportedUntilItIsMended()
    {
        folder.Write("sounds/click", "");

        Assert.Equal(["sounds/click(1): error: silent"], folder.Pack(sounds));
        Assert.Equal(["sounds/click(1): error: silent"], folder.Pack(sounds));
    }

    [Fact]
    public void ASkippedStepStillTakesPartInTheSymbolCheck()
    {
        Assert.Empty(folder.Pack(new NeedClick(), sounds));
        Assert.Empty(folder.Pack(new NeedClick(), sounds));

        File.Delete(folder.Source("sounds/click"));
        Assert.Equal(["button(7): error: there is no sound \"click\""], folder.Pack(new NeedClick(), sounds));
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
