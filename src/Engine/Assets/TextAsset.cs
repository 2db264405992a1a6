using System.Text;

namespace Featherlight.Engine.Assets;

/// <summary>A text or data file under the game's <c>data/</c> folder, read whole.</summary>
public sealed class TextAsset
{
    string? text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public string Name { get; }

    public byte[] Bytes { get; }

    /// <summary>The bytes as UTF-8, without a byte-order mark.</summary>
    public string Text => text ??= new UTF8Encoding(false).GetString(Bytes).TrimStart('\uFEFF');

    public override string ToString() => Name;
}
