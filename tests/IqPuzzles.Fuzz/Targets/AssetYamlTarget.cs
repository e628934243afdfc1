using IqPuzzles.Framework.Resources;

namespace IqPuzzles.Fuzz;

/// <summary>
/// The other YAML assets, clips (*.anim.yaml) and the address catalogue (Addressables.yaml), read as
/// each: a clip or one InvalidDataException naming the line, a catalogue or one FormatException.
/// </summary>
sealed class AssetYamlTarget : FuzzTarget
{
    public override void Run(byte[] input)
    {
        var text = Text(input);
        try { AnimationClipLoader.Parse(text, "assets/Fuzz.anim.yaml", "Fuzz"); }
        catch (InvalidDataException) { }
        try { AddressCatalogue.Parse(text); }
        catch (FormatException) { }
    }
}
