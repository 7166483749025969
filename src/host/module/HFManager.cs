using System.Reflection;

namespace Varn;

/// <summary>Hosts the logic module: loads it, calls its entry, and forwards frames, fixed steps, pauses and shut-down.</summary>
/// <exception cref="OptionsException">The key or the signer's key cannot be used.</exception>
public sealed partial class HFManager(Options options) : SceneObject
{
    private const string EntryClass = "Varn.GameHF";

    // Either would refuse every bundle, so a start with them would only end on the error page.
    private readonly string cryptKey = options.GetString(nameof(cryptKey)) is { Length: 0 or KeyLength } key
        ? key
        : throw options.Invalid(nameof(cryptKey), $"{KeyLength} characters long");

    private readonly string modulePublicKey = options.GetString(nameof(modulePublicKey)) is var signer
        && (signer == "" || ModuleBundle.IsPublicKey(signer))
            ? signer
            : throw options.Invalid(nameof(modulePublicKey), "the Base64 of a P-256 public key");

    private LogicModule? module;

    // Bound once, so that a frame costs no reflection. Null until the module has started.
    private Action? frameEntry;
    private Action? fixedStepEntry;
    private Action<bool>? pauseEntry;
    private Action? shutDownEntry;

    public static HFManager Instance { get; private set; } = null!;

    /// <summary>The module's version, which its entry sets.</summary>
    public static string HFVer { get; set; } = "";

    /// <summary>Scene objects that the first load switches on.</summary>
    public List<SceneObject> activeObjects { get; } = [];

    /// <summary>The module's types in order of name; null before the first load.</summary>
    public List<Type>? hotfixTypes { get; private set; }

    public bool loaded { get; private set; }

    public List<Type>? GetHotfixTypes() => hotfixTypes;

    /// <summary>Calls a static method of the host when it has a type of that name, else of the module.</summary>
    public static object? InvokeStatic(string typeName, string methodName, params object?[]? arguments) =>
        (typeof(HFManager).Assembly.GetType(typeName) ?? Type.GetType(typeName)) is { } hostType
            ? Call(hostType.GetMethod(methodName) ?? throw new MissingMethodException(typeName, methodName), arguments)
            : Instance?.Invoke(typeName, methodName, arguments);

    /// <summary>Calls a static method of the module. An absent type or method gives null.</summary>
    public object? Invoke(string typeName, string methodName, params object?[]? arguments) =>
        module?.FindStatic(typeName, methodName) is { } method ? Call(method, arguments) : null;

    /// <summary>
    /// A new object of the module's class, or null when it has no such class that is a <typeparamref name="T"/>.
    /// </summary>
    public T? CreateInstance<T>(string fullName) where T : class =>
        module?.FindType(fullName) is { } type && type.IsAssignableTo(typeof(T)) ? (T?)Activator.CreateInstance(type) : null;

    protected override void OnCreate() => Instance ??= this;

    protected override void Update() => frameEntry?.Invoke();

    protected override void FixedUpdate() => fixedStepEntry?.Invoke();

    protected override void OnPause(bool paused) => pauseEntry?.Invoke(paused);

    protected override void OnDestroy()
    {
        if (Instance != this)
            return;
        App.Current.Log.Guard(shutDownEntry, static entry => entry?.Invoke());
        Instance = null!;
    }

    private static object? Call(MethodInfo method, object?[]? arguments) =>
        method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null);

    private void OnHFLoaded(bool firstLoad)
    {
        if (firstLoad && !StartModule())
        {
            LoadFailed?.Invoke();
            return;
        }

        loaded = true;
        LogHelper.LogInPhone("ver " + HFVer);
        GUIManager.Instance.ShowPad("UpdatePad");
    }

    /// <summary>
    /// Calls the module's entry. One that fails is closed and dropped, so that the next attempt loads it afresh, with
    /// statics of its own, rather than call into what was left half set up.
    /// </summary>
    private bool StartModule()
    {
        hotfixTypes = module!.Types;
        activeObjects.ForEach(item => item.Enabled = true);

        // Bound first, so that what the entry sets up is closed at quit also when a bad setting stops it half way.
        shutDownEntry = Entry<Action>("OnDestroy");
        try
        {
            InvokeStatic(EntryClass, "Init");
        }
        catch (Exception ex) when (ex is not OptionsException)
        {
            App.Current.Log.Exception(ex);
            App.Current.Log.Guard(shutDownEntry, static entry => entry?.Invoke());
            (module, hotfixTypes, shutDownEntry) = (null, null, null);
            return false;
        }

        frameEntry = Entry<Action>("Update");
        fixedStepEntry = Entry<Action>("FixedUpdate");
        pauseEntry = Entry<Action<bool>>("OnApplicationPause");
        return true;
    }

    private T? Entry<T>(string name) where T : Delegate => module?.FindStatic(EntryClass, name)?.CreateDelegate<T>();
}
