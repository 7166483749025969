/*
 * Checks that the host downloads, verifies, starts, drives and closes a logic module, and that a
 * bad one runs nothing. The constructor starts the host with the public half of one signing key
 * and the cipher key. A test then sets the answer for the module's address before it lets time
 * pass. The modules come from ProbeModule and log each entry that is called, so Calls, read from
 * the sandbox's log, shows what has run and in which order.
 */
using System.Net;
using System.Security.Cryptography;
using Varn.Driver;
using Varn.Engine;
using static Varn.Host.Tests.ProbeModule;

namespace Varn.Host.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another. The allocation count below covers
/// the whole process, so work running beside it would be counted too.
/// </summary>
[Collection(nameof(WholeProcess))]
public sealed class ModuleHostTests : IDisposable
{
    private const string Address = "http://assets/assetbundles_android/texture/hf.abpak";

    // Far less than the faults below would take, and far more than a refusal does.
    private const long MostAFaultMayTake = 256 << 20;

    /// <summary>
    /// The host is given this key's public half alone, so a signature by the other key is well
    /// formed but must be refused.
    /// </summary>
    private readonly ECDsa signer = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    private readonly ECDsa stranger = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    private readonly Sandbox sandbox;

    public ModuleHostTests()
    {
        sandbox = new(new()
        {
            Options = options => StartingSettings.Complete(options.With("assetIp", "assets").With("cryptKey", CryptKey)
                .With("modulePublicKey", Convert.ToBase64String(signer.ExportSubjectPublicKeyInfo()))),
        });

        // The probe has no pads.
        sandbox.AllowErrors("UpdatePad");
        sandbox.Run(static () => HostApp.Start(App.Current));
    }

    /// <summary>
    /// Takes the last word of each probe line, so "probe Init" gives "Init". It is worked out
    /// afresh on each read and keeps the order of the log.
    /// </summary>
    private string[] Calls =>
        [.. sandbox.Log.Where(entry => entry.Message.Contains("probe ")).Select(entry => entry.Message.Split(' ')[^1])];

    public void Dispose()
    {
        sandbox.Dispose();
        signer.Dispose();
        stranger.Dispose();
    }

    [Fact]
    public void The_module_is_started_once_and_then_gets_frames_fixed_steps_pauses_and_the_end()
    {
        sandbox.Http.Answer(Address, Signed(Image, signer));
        // The pause comes before there is a module to hear of it, so the single OnApplicationPause
        // counted below belongs to the resume.
        sandbox.SetPaused(true);
        sandbox.Advance(1.3);
        Assert.Empty(Calls);

        sandbox.RunUntil(static () => HFManager.Instance.loaded, limit: 0.4);
        sandbox.Run(static () => HFManager.Instance.Load(null));
        sandbox.Advance(1);
        sandbox.SetPaused(false);
        sandbox.Stop();

        // One second gives 30 frames and 50 fixed steps, and the second Load must not add another
        // Init. The counts are sorted by name to match the expected order.
        Assert.Equal(
            [("FixedUpdate", 50), ("Init", 1), ("OnApplicationPause", 1), ("OnDestroy", 1), ("Update", 30)],
            Calls.CountBy(call => call).Select(count => (count.Key, count.Value)).Order());
        Assert.Contains("probe OnDestroy", File.ReadAllText(Directory.GetFiles(Path.Combine(sandbox.DataPath, "log")).Single()));
    }

    /// <summary>
    /// The logged text shows which check stopped the body, so a case that fails at another stage
    /// fails here even though the error page looks the same.
    /// </summary>
    [Theory]
    [InlineData("server down", "could not be downloaded")]
    [InlineData("not found", "404")]
    [InlineData("too short", "only 10000 bytes")]
    [InlineData("just long enough", "CryptBytes error - ")]
    [InlineData("wrong key", "CryptBytes error - ")]
    [InlineData("flipped byte", "ilh file error")]
    [InlineData("not a bundle", "ilh file error")]
    [InlineData("no module", "ilh data error")]
    [InlineData("unsigned", "ilh signature error")]
    [InlineData("signed by a stranger", "ilh signature error")]
    [InlineData("signature of another module", "ilh signature error")]
    [InlineData("signed, but no assembly", "ilh data error")]
    [InlineData("zip bomb", "ilh file error")]
    [InlineData("lying header", "ilh file error")]
    [InlineData("endless body", "could not be downloaded")]
    public void A_bad_download_runs_nothing_and_ends_on_the_error_page_whose_button_tries_again(string fault, string logged)
    {
        sandbox.AllowErrors(logged);
        if (fault is "server down" or "not found")
            sandbox.Http.Fail(Address, fault == "not found" ? HttpStatusCode.NotFound : null);
        else if (fault is "endless body")
            sandbox.Http.Answer(Address, _ => new HttpResponseMessage { Content = new StreamContent(new EndlessStream()) });
        else
            sandbox.Http.Answer(Address, BodyFor(fault));

        // Counts what is allocated on all threads, freed or not, so a huge buffer shows up even if
        // it is dropped at once. The limit is 256 MiB, while the zip bomb would inflate to 1 GiB.
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        sandbox.WaitForText("Update failed");
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, MostAFaultMayTake);
        Assert.Single(sandbox.Errors.All);
        Assert.Empty(Calls);
        Assert.DoesNotContain(sandbox.Log, entry => entry.Message.Contains(CryptKey));

        // The good answer must be in place before the click, which starts the next download.
        sandbox.Http.Answer(Address, Signed(Image, signer));
        sandbox.Click("downloadBtn");
        sandbox.RunUntil(static () => HFManager.Instance.loaded);
        Assert.Contains("Init", Calls);
    }

    [Fact]
    public void A_module_whose_start_fails_is_closed_and_its_error_page_tries_again_with_a_fresh_load()
    {
        sandbox.AllowErrors("on purpose");
        sandbox.Http.Answer(Address, Signed(FailingImage, signer));
        sandbox.WaitForText("Update failed");
        Assert.Single(sandbox.Errors.All);
        // The failing Init logs before it throws, so it is listed, and the OnDestroy after it
        // shows that the half-started module was closed.
        Assert.Equal(["Init", "OnDestroy"], Calls);

        sandbox.Http.Answer(Address, Signed(Image, signer));
        sandbox.Click("downloadBtn");
        sandbox.RunUntil(static () => HFManager.Instance.loaded);
        sandbox.Stop();
        // Frame calls are left out, since their number depends on how long loading takes. The last
        // OnDestroy comes from Stop.
        Assert.Equal(["Init", "OnDestroy", "Init", "OnDestroy"], Calls.Where(call => call is "Init" or "OnDestroy"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_copy_on_the_device_is_verified_too(bool genuine)
    {
        // The download fails in both cases, which makes the host turn to its copy; the signature
        // error belongs to the copy signed by the stranger.
        sandbox.AllowErrors("could not be downloaded", "ilh signature error");
        sandbox.Http.Fail(Address);
        AtomicFile.Write(sandbox.DataPath + "/assetbundles_android/texture/hf.abpak", Signed(Image, genuine ? signer : stranger));
        sandbox.Run(static () => HFManager.Instance.Load(null));
        sandbox.Advance(2);
        Assert.Equal(genuine, Calls.Contains("Init"));
    }

    /// <summary>
    /// The four bytes of "Ludo" are padded to one block of eight, hence 16 hex digits.
    /// </summary>
    [Fact]
    public void The_cipher_is_plain_des_with_the_key_as_its_vector() => Assert.Equal(
        "07cfd074ec58f2b9", Convert.ToHexStringLower(HFManager.CryptBytes([.. "Ludo"u8], "12345678", encrypt: true)!));

    /// <summary>
    /// Each value is unusable in its own way, such as a number where text is needed, or a key of
    /// seven characters where the cipher takes eight.
    /// </summary>
    [Theory]
    [InlineData("ScrambleGroup", 0)]
    [InlineData("ScrambleSecond", 4)]
    [InlineData("resAssetIp", new[] { "one" })]
    [InlineData("cryptKey", 12345678)]
    [InlineData("cryptKey", "7 bytes")]
    [InlineData("modulePublicKey", "bm8ga2V5")]
    public void A_bad_setting_stops_the_start_and_is_named(string key, object value)
    {
        using var app = new App(new() { Options = Options.Empty.With(key, value) });
        Assert.Contains(key, Assert.Throws<OptionsException>(() => HostApp.Start(app)).Message);
    }

    /// <summary>
    /// Each body is meant to pass the checks before the one it fails. 10,000 bytes are refused for
    /// their size; 10,001 pass that but are no multiple of the cipher's 8-byte block. The byte
    /// flipped at 500 spoils its own block and one byte of the next, so the padding at the end
    /// still deciphers and the damage is left for the bundle to show. The last arm serves "signed,
    /// but no assembly": three bytes with a valid signature.
    /// </summary>
    private byte[] BodyFor(string fault) => fault switch
    {
        "too short" => new byte[10_000],
        "just long enough" => new byte[10_001],
        "wrong key" => Encipher(new byte[20_000], "otherkey"),
        "flipped byte" => [.. Signed(Image, signer).Select((value, index) => (byte)(index == 500 ? ~value : value))],
        "not a bundle" => Encipher(new byte[20_000]),
        "no module" => Seal(),
        "unsigned" => Seal(("hf.bytes", Image)),
        "signed by a stranger" => Signed(Image, stranger),
        "zip bomb" => Bomb(signer),
        "lying header" => Liar(signer),
        "signature of another module" => Seal(("hf.bytes", Image), ("hf.sig", signer.SignData([1], HashAlgorithmName.SHA256))),
        _ => Signed([1, 2, 3], signer),
    };
}
