/*
 * Pins the encrypted form of saved records: DES in CBC mode, written as hexadecimal text, with the
 * first eight characters of a key text as both key and initial vector. Round trips through
 * RecordUtilities check the text rules. The openssl program then serves as an independent second
 * implementation, reading what the game saved and writing what a new DataManager loads.
 */
using System.Diagnostics;
using System.Text;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Economy;

public class CipherTests : IDisposable
{
    private const string Key = "TESTDEV1-0042";
    private const string KeyHex = "5445535444455631"; // "TESTDEV1" in ASCII

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_hex_text_is_uppercase_even_length_and_reads_back_in_either_case()
    {
        var hex = RecordUtilities.Encrypt("{\"playerName\":\"风吹落的果实\"}", Key);
        // A DES block is 8 bytes, or 16 hex digits, and padding fills the last block.
        Assert.Equal(0, hex.Length % 16);
        Assert.Matches("^[0-9A-F]+$", hex);
        Assert.Equal("{\"playerName\":\"风吹落的果实\"}", RecordUtilities.Decrypt(hex.ToLowerInvariant(), Key));
        // A lone digit at the end makes no whole byte and is ignored.
        Assert.Equal("{\"playerName\":\"风吹落的果实\"}", RecordUtilities.Decrypt(hex + "7", Key));
    }

    [Fact]
    public void Only_the_first_eight_characters_of_the_key_text_count()
    {
        var hex = RecordUtilities.Encrypt("power", "TESTDEV1-aaaa");
        Assert.Equal("power", RecordUtilities.Decrypt(hex, "TESTDEV1-zzzzzzzz"));
        // The key texts differ in their eighth character, the last one that counts.
        Assert.ThrowsAny<Exception>(() => RecordUtilities.Decrypt(hex, "TESTDEV2-aaaa"));
    }

    /// <summary>
    /// Among the refused texts are one of five characters, one with a space within the first eight
    /// and one with a letter outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("TESTDEV 1")]
    [InlineData("TÉSTDEV1")]
    [InlineData("")]
    public void A_key_text_that_cannot_give_eight_ascii_bytes_is_refused(string key) =>
        Assert.Throws<ArgumentException>(() => RecordUtilities.Encrypt("x", key));

    [Fact]
    public void A_saved_record_decrypts_with_openssl_and_a_value_openssl_encrypted_loads()
    {
        // Where openssl or its DES support is missing, the test returns early and counts as
        // passed.
        if (!OpensslAvailable()) return;
        _game.StartController();
        DataManager.Instance.PlayerRecord.Diamonds = 321;
        DataManager.Instance.SaveDataImmediately();
        var stored = _game.Store.GetString(DataManager.RecordKey);

        var plain = Openssl("-d", Convert.FromHexString(stored));
        Assert.Equal(SaveJson.Write(DataManager.Instance.PlayerRecord), Encoding.UTF8.GetString(plain));

        var json = $"{{\"playerName\":\"Volta\",\"deviceUniqueIdentifier\":\"{GameFixture.DeviceId}\",\"diamond\":654,\"power\":3}}";
        var cipher = Openssl("-e", Encoding.UTF8.GetBytes(json));
        _game.Store.SetString(DataManager.RecordKey, Convert.ToHexString(cipher));
        // A new manager has to take its values from the store, not from the record the running
        // game holds.
        var manager = new DataManager();
        manager.LoadData();
        Assert.Equal(("Volta", 654, 3), (manager.PlayerRecord.PlayerName, manager.PlayerRecord.Diamonds, manager.PlayerRecord.Energy));
    }

    private static bool OpensslAvailable()
    {
        try
        {
            // Encrypting one byte tests for the program and for its DES support together: a
            // missing program raises Win32Exception, a failed run InvalidOperationException.
            Openssl("-e", [1]);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    private static byte[] Openssl(string direction, byte[] input)
    {
        var info = new ProcessStartInfo("openssl")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // OpenSSL 3 keeps DES in its legacy provider, and naming one provider stops the default
        // one from loading by itself, so both are named.
        foreach (var arg in new[] { "enc", direction, "-des-cbc", "-provider", "legacy", "-provider", "default", "-K", KeyHex, "-iv", KeyHex })
        {
            info.ArgumentList.Add(arg);
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException("openssl did not start");
        var output = new MemoryStream();
        // Reading starts before the input is written, so a full output pipe cannot block both
        // processes.
        var reading = process.StandardOutput.BaseStream.CopyToAsync(output);
        process.StandardInput.BaseStream.Write(input);
        // openssl finishes its last block only once its input ends.
        process.StandardInput.Close();
        reading.Wait();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException("openssl failed: " + error);
        return output.ToArray();
    }
}
