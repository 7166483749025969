namespace Varn;

/// <summary>Why an asynchronous operation failed. One that succeeded passes null.</summary>
public sealed record ErrorInfo(int ErrorCode, string ErrorDesc);

public delegate void OnResultCallback(ErrorInfo? error);
