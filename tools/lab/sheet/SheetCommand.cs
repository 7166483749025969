using System.CommandLine;
using Varn.Desktop;

namespace Varn.Lab;

internal static class SheetCommand
{
    public static Command Create()
    {
        var command = new Command("sheet", "Opens the sheet of widgets in the real window.");
        command.SetAction(_ => Run());
        return command;
    }

    private static int Run()
    {
        var data = Directory.CreateTempSubdirectory("varn-sheet-");
        try
        {
            using var shell = new Shell("Widgets");
            shell.Run(new AppSetup { DataPath = data.FullName }, _ => WidgetSheet.Show());
            return 0;
        }
        catch (DisplayException exception)
        {
            Console.Error.WriteLine($"The sheet cannot be shown: {exception.Message}");
            return 1;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
