using CsCheck;
using Engine.Desktop;

namespace Engine.Tests.Properties;

/// <summary>
/// Whatever the game may write into its data folder, or record, the next start reads back as the
/// same values: random values through the real writers and readers.
/// </summary>
public class SavedFilesReadBackProperties
{
    // Any UTF-16 text, lone surrogates included: what a caller may hand in is not only what a keyboard types.
    static readonly Gen<string> AnyText = Gen.String[Gen.OneOf(Gen.Char, Gen.Char['\ud800', '\udfff']), 0, 12];

    static readonly Gen<object> PrefsValue = Gen.OneOf<object>(
        AnyText.Select(s => (object)s),
        Gen.Int.Select(i => (object)i),
        Gen.Float.Where(float.IsFinite).Select(f => (object)f));

    [Fact]
    public void PreferencesTheStoreAcceptsAreSavedAndReadBackAsTheSameValues()
    {
        using var folder = new TempFolder();
        Gen.Select(AnyText, PrefsValue).Array[0, 6].Sample(entries =>
        {
            foreach (var file in Directory.GetFiles(folder.Path)) File.Delete(file);
            var store = new PreferencesStore(folder.Path);
            var kept = new Dictionary<string, string?>();
            foreach (var (key, value) in entries)
            {
                try
                {
                    switch (value)
                    {
                        case string text: store.SetString(key, text); break;
                        case int number: store.SetInt(key, number); break;
                        case float number: store.SetFloat(key, number); break;
                    }
                }
                catch (ArgumentException) { } // refused at once is fine: it is never half-saved
                kept[key] = store.GetJson(key);
            }
            store.FlushIfDirty();

            var next = new PreferencesStore(folder.Path);
            Assert.Null(next.MovedAsideTo);
            foreach (var (key, json) in kept) Assert.Equal(json, next.GetJson(key));
        }, iter: 300, threads: 1); // one folder, so one sample at a time
    }

    [Fact]
    public void AWindowPlacementSavedAtCloseReadsBackTheSameOrAsNoSize()
    {
        using var folder = new TempFolder();
        Gen.Select(Gen.Int, Gen.Int, Gen.Int, Gen.Int, Gen.Bool).Sample((x, y, width, height, full) =>
        {
            var placement = new WindowPlacement(x, y, width, height, full);
            placement.Save(folder.Path, DiskFileSteps.Instance);
            var read = WindowPlacement.Load(folder.Path, out var problem);
            if (width > 0 && height > 0) Assert.Equal(placement, read);
            else Assert.True(read == null && problem != null);
        }, iter: 300, threads: 1); // one folder, so one sample at a time
    }

    // What typing can give: letters, CJK, blanks and the characters the format escapes.
    static readonly Gen<string> TypedText = Gen.String[Gen.Char["aZ9 中é\\\n\t\r#-"], 1, 8];

    static readonly Gen<InputEvent> AnyEvent = Gen.OneOf(
        Gen.Select(Gen.Int[(int)InputKind.Down, (int)InputKind.Up], Gen.Float.Where(float.IsFinite), Gen.Float.Where(float.IsFinite),
            (kind, x, y) => new InputEvent((InputKind)kind, Replay.Quantize(x), Replay.Quantize(y))),
        Gen.Enum<KeyCode>().Where(k => k != KeyCode.None).Select(Gen.Bool, (k, down) => down ? InputEvent.KeyDown(k) : InputEvent.KeyUp(k)),
        TypedText.Select(InputEvent.TextInput),
        Gen.Int[(int)InputKind.Focus, (int)InputKind.Quit].Select(kind => InputEvent.Of((InputKind)kind)));

    [Fact]
    public void ARecordingReplaysAsTheSameEvents()
    {
        Gen.Select(Gen.Int[0, 3], AnyEvent).Array[0, 20].Sample(steps =>
        {
            int frame = 1;
            var recorded = steps.Select(s => Replay.Format(new ReplayEntry(frame += s.Item1, s.Item2))).ToList();
            var replayed = Replay.Parse(new StringReader(string.Join('\n', recorded)), "recorded.txt");
            Assert.Equal(recorded, replayed.Select(e => Replay.Format(e)));
        }, iter: 500);
    }
}
