using System.Text;

namespace Harbor.Engine;

/// <summary>A text or byte resource.</summary>
public sealed class TextAsset : EngineObject
{
    readonly byte[] m_bytes;
    string? m_text;

    public TextAsset(string text) : this(Encoding.UTF8.GetBytes(text)) { m_text = text; }

    public TextAsset(byte[] bytes) { m_bytes = bytes; }

    /// <summary>The content as UTF-8 text (a leading byte-order mark is dropped).</summary>
    public string Text => m_text ??= DecodeUtf8(m_bytes);

    public byte[] Bytes => m_bytes;

    static string DecodeUtf8(byte[] b)
    {
        int start = b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(b, start, b.Length - start);
    }
}
