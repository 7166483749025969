using System.Security.Cryptography;

namespace Varn.Server;

/// <summary>Keys and secrets, each made on first use and kept in a private file under <c>keys</c>.</summary>
internal sealed class Keys
{
    private const string Folder = "keys";
    private const string Alphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    private readonly DataFolder _data;

    public Keys(DataFolder data)
    {
        _data = data;
        Directory.CreateDirectory(data.PathOf(Folder));
    }

    public static string LettersAndDigits(int length) => RandomNumberGenerator.GetString(Alphabet, length);

    /// <summary>A secret of random letters and digits.</summary>
    public string Get(string name, int length) => Get(name, () => LettersAndDigits(length));

    public string Get(string name, Func<string> create)
    {
        var file = Path.Combine(Folder, name);
        if (_data.Read(file) is { Length: > 0 } kept)
            return kept;

        var key = create();
        _data.WritePrivate(file, key);
        return key;
    }
}
