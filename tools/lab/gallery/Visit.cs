namespace Varn.Lab;

/// <summary>One run of one tour in one language. Without a folder it takes no pictures.</summary>
internal sealed class Visit(string? folder, string tour, bool hindi) : IDisposable
{
    private TestWorld? _world;

    public bool Hindi => hindi;
    public string Name => $"{tour} ({Language})";
    public int Pictures { get; private set; }
    public Action<TestClient>? ClientAdded { get; init; }

    /// <summary>A device whose region selects the visit's language.</summary>
    public ClientSetup Setup => hindi ? ClientSetup.Hindi : new ClientSetup();

    /// <summary>Made on first use. A tour that needs a special world sets it first.</summary>
    public TestWorld World
    {
        get => _world ??= new TestWorld();
        set => _world = value;
    }

    private string Language => hindi ? "hi" : "en";

    public TestClient AddClient()
    {
        var client = World.AddClient(Setup);
        ClientAdded?.Invoke(client);
        return client;
    }

    /// <summary>Lets the opening animations finish, then saves the screen as <c>en/shop-02-name.png</c>.</summary>
    public void Shoot(TestApp app, string name, double after = 0.6)
    {
        app.Advance(after);
        if (folder is not null)
            app.SavePicture(Path.Combine(folder, Language, $"{tour}-{++Pictures:00}-{name}.png"));
    }

    public void Dispose() => _world?.Dispose();
}
