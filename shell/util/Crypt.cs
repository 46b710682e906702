using System.Security.Cryptography;
using System.Text;

namespace Harbor.Shell;

/// <summary>
/// The shell's string cipher: AES-128 in CBC mode with zero padding, key and initialisation vector from the build
/// settings (<see cref="ShellSettings.AesKey"/>, <see cref="ShellSettings.AesIV"/>, 16 ASCII characters each, never
/// logged). Decryption keeps the zero padding as trailing NUL characters.
/// </summary>
public static class Crypt
{
    public static string Encrypt(string text) => Convert.ToBase64String(EncryptB(text));

    /// <summary>The text of Base64 cipher bytes; "" (and a warning) for text that is not Base64.</summary>
    public static string Decrypt(string base64)
    {
        byte[] bytes;
        try { bytes = Convert.FromBase64String(base64 ?? ""); }
        catch (FormatException)
        {
            Log.Warning("Crypt: the text to decrypt is not Base64");
            return "";
        }
        return DecryptB(bytes);
    }

    public static byte[] EncryptB(string text)
    {
        using var aes = Create();
        if (aes is null) return [];
        var plain = Encoding.UTF8.GetBytes(text ?? "");
        return aes.EncryptCbc(plain, aes.IV, PaddingMode.Zeros);
    }

    /// <summary>The UTF-8 text of the decrypted bytes; "" (and a warning) when the bytes are not whole blocks.</summary>
    public static string DecryptB(byte[] bytes)
    {
        using var aes = Create();
        if (aes is null || bytes is null) return "";
        try { return Encoding.UTF8.GetString(aes.DecryptCbc(bytes, aes.IV, PaddingMode.Zeros)); }
        catch (CryptographicException)
        {
            Log.Warning($"Crypt: {bytes.Length} bytes are not a cipher text of whole blocks");
            return "";
        }
    }

    static Aes? Create()
    {
        var settings = ShellSettings.Current;
        var key = Encoding.UTF8.GetBytes(settings.AesKey ?? "");
        var iv = Encoding.UTF8.GetBytes(settings.AesIV ?? "");
        if (key.Length != 16 || iv.Length != 16)
        {
            Log.Error("Crypt: the key and the initialisation vector must be 16 bytes each");
            return null;
        }
        var aes = Aes.Create();
        aes.Key = key;
        aes.IV = iv;
        return aes;
    }
}
