using Varn.Pack;

if (args is not [var content, var module, var output])
{
    Console.Error.WriteLine("usage: Varn.Pack CONTENT_FOLDER LOGIC_MODULE OUTPUT_FOLDER");
    return 2;
}

// In order: a step may read what the steps above it wrote.
IPackStep[] steps =
[
    new FontStep(),
    new EmojiStep(),
    new GiftMovieStep(),
    new WheelVideoStep(),
    new LanguageStep(),
    new TableStep(),
    new BoardStep(),
    new AudioStep(),
    new StartUpTipsStep(),
    new ModuleStep(),
    new UIStep(),

    // Last, because it lists what all the others wrote.
    new ResourceListStep(),
];

var sources = new PackSources(Path.GetFullPath(content), Path.GetFullPath(module));
var errors = new Pipeline(sources, Path.GetFullPath(output), Console.Out).Run(steps);
foreach (var error in errors)
    Console.Error.WriteLine(error);
return errors.Count == 0 ? 0 : 1;
