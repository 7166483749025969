namespace Varn;

/// <summary>Passes on what another app, such as a phone's camera, answered. A desktop's pickers answer directly.</summary>
public sealed class ActivityResultListener(Action<int, int, object?>? onResult = null)
{
    public void onActivityResult(int requestCode, int resultCode, object? data) =>
        onResult?.Invoke(requestCode, resultCode, data);
}
