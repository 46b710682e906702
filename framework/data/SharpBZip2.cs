using System.Text;
using ICSharpCode.SharpZipLib.BZip2;

namespace Korvu;

/// <summary>BZip2 over memory buffers. Input that is not a BZip2 stream (or not Base64, in the text form) throws.</summary>
public class SharpBZip2
{
    const int BlockSizeLevel = 3;

    public byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        using (var bz = new BZip2OutputStream(output, BlockSizeLevel) { IsStreamOwner = false })
            bz.Write(data, 0, data.Length);
        return output.ToArray();
    }

    public byte[] Decompress(byte[] data)
    {
        using var input = new MemoryStream(data, writable: false);
        using var bz = new BZip2InputStream(input) { IsStreamOwner = false };
        using var output = new MemoryStream();
        bz.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>Decodes Base64, decompresses and reads the bytes as UTF-8 text.</summary>
    public string Decompress(string data) => Encoding.UTF8.GetString(Decompress(Convert.FromBase64String(data)));
}
