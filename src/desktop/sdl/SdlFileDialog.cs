/*
 * Shows SDL's open-file dialog and turns its callback into a task. Show allocates the filter, its
 * strings and a handle to the dialog object; OnAnswer completes the task and releases them all.
 * The callback must therefore come exactly once for each Show.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Varn.Desktop;

/// <summary>One open-file dialog. SDL answers on any thread, and needs the filter to stay where it is until then.</summary>
internal sealed unsafe class SdlFileDialog
{
    /// <summary>
    /// Without this option the awaiting code could run inside OnAnswer, on SDL's thread and ahead
    /// of the frees below.
    /// </summary>
    private readonly TaskCompletionSource<string?> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly SDL_DialogFileFilter* _filter =
        (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));

    public static Task<string?> Show(SdlWindow window, string description, string[] extensions)
    {
        var dialog = new SdlFileDialog();
        dialog._filter->name = (byte*)Marshal.StringToCoTaskMemUTF8(description);
        dialog._filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8(string.Join(';', extensions));
        // The handle keeps the dialog object alive while only native code refers to it.
        SDL_ShowOpenFileDialog(&OnAnswer, (nint)GCHandle.Alloc(dialog), window.Handle, dialog._filter, 1, (byte*)null, false);
        return dialog._answer.Task;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAnswer(nint state, byte** files, int filter)
    {
        var handle = (GCHandle)state;
        var dialog = (SdlFileDialog)handle.Target!;
        handle.Free();
        // A null list is an error. A list whose first entry is null means that the player chose
        // nothing, and gives a null path.
        if (files is null)
            dialog._answer.SetException(new IOException($"No file dialog could be shown. {SDL_GetError()}"));
        else
            dialog._answer.SetResult(PtrToStringUTF8(files[0]) is { Length: > 0 } path ? path : null);

        Marshal.FreeCoTaskMem((nint)dialog._filter->name);
        Marshal.FreeCoTaskMem((nint)dialog._filter->pattern);
        NativeMemory.Free(dialog._filter);
    }
}
