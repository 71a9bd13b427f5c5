using System.Security.Cryptography;
using System.Text;

namespace GridKeep.Game.Economy;

public static partial class DataUtils
{
    /// <summary>DES-CBC with PKCS7 of the UTF-8 text, key = IV = the first 8 ASCII characters of <paramref name="key"/>; uppercase hexadecimal.</summary>
    public static string Encrypt_UTF8(string SourceText, string key)
    {
        using var des = createDes(key, out var iv);
        var cipher = des.EncryptCbc(Encoding.UTF8.GetBytes(SourceText), iv, PaddingMode.PKCS7);
        return Convert.ToHexString(cipher);
    }

    /// <summary>
    /// The reverse of <see cref="Encrypt_UTF8"/>: hexadecimal pairs in either case (a final single digit is ignored),
    /// decrypted and read as UTF-8. Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on a
    /// value that is not such a text.
    /// </summary>
    public static string DesDecrypt(string DecryptText, string sKey)
    {
        var evenLength = DecryptText.Length & ~1;
        var cipher = Convert.FromHexString(DecryptText.AsSpan(0, evenLength));
        using var des = createDes(sKey, out var iv);
        var plain = des.DecryptCbc(cipher, iv, PaddingMode.PKCS7);
        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(plain);
    }

    /// <summary>The 8 key bytes of a key text: its first 8 characters, which must be ASCII.</summary>
    public static byte[] keyBytes(string key)
    {
        if (!DeviceIdCheck.isUsable(key)) throw new ArgumentException(DeviceIdCheck.refusal(key), nameof(key));
        return Encoding.ASCII.GetBytes(key[..8]);
    }

    private static DES createDes(string key, out byte[] iv)
    {
        iv = keyBytes(key);
        var des = DES.Create();
        des.Key = iv;
        return des;
    }
}
