/*
 * Generates whole and damaged saves at random and checks two layers: the encrypted player record
 * that DataManager loads, and the preference file that FilePreferenceStore opens. Each generator
 * pairs an input with an Expect; each test writes the input, loads it, tells from the outcome
 * whether it was accepted, and compares that with the expectation. A refused input must survive
 * exactly as it was stored. Samples run one at a time because they replace the static
 * PlayerPrefs.Store or reuse one directory.
 */
using System.Security.Cryptography;
using System.Text;
using CsCheck;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Economy;

/// <summary>
/// Thousands of damaged preference files and stored records: reading never throws, what cannot be read is kept
/// aside (the file under a dated name, the record under its aside key), and what can be read loads.
/// </summary>
public sealed class SaveStorePropertyTests : IDisposable
{
    private const string Device = GameFixture.DeviceId;

    // Sized to run in a second or two; the tests share static state, so one thread.
    private const long FileIterations = 1500;
    private const long RecordIterations = 4000;

    private readonly GameFixture _game = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("gridkeep-property-").FullName;

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private enum Expect
    {
        Loads,
        KeptAside,
        /// <summary>
        /// The damage may happen to leave something readable, so the sample only has to end
        /// consistently in one of the two ways.
        /// </summary>
        Either,
    }

    private static readonly Gen<PlayerRecord> _records =
        Gen.Select(Gen.String, Gen.Int, Gen.Int, Gen.Int[0, 30], Gen.Int[-5, 40].Array[0, 12], Gen.Double, Gen.Long,
            (name, diamond, power, unlocked, levels, mantissa, exponent) =>
            {
                var record = new PlayerRecord
                {
                    PlayerName = name,
                    PlayerId = Device,
                    DeviceId = Device,
                    Diamonds = diamond,
                    Energy = power,
                    HighestDifficultyUnlocked = unlocked,
                    AttackBonus = new BigNum(mantissa, exponent),
                };
                // Levels run from -5 to 40 and these records are still expected to load, so a
                // negative level is no ground for refusal.
                for (var i = 0; i < levels.Length; i++) record.Research.Add(new ResearchRecord { Kind = i, Level = levels[i] });
                return record;
            });

    private static string Encrypt(PlayerRecord record, string key) => RecordUtilities.Encrypt(SaveJson.Write(record), key);

    /// <summary>
    /// Encrypts raw bytes, which need not be valid text, so that a value decrypts and can fail only
    /// afterwards. The first eight characters of the device id serve as both key and IV. PKCS7 adds
    /// 1 to 8 bytes: 4 bytes become 16 hex digits, 8 bytes become 32.
    /// </summary>
    private static string EncryptBytes(byte[] plain)
    {
        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(Device[..8]);
        return Convert.ToHexString(des.EncryptCbc(plain, des.Key, PaddingMode.PKCS7));
    }

    /// <summary>
    /// Each text is encrypted with the right key, so the refusal has to come from reading the JSON:
    /// a wrong root, a wrong member type, a number too large for its field, or a text cut short.
    /// </summary>
    private static readonly string[] _wrongJson =
    [
        "", "null", "[1,2,3]", "\"text\"", "7", "{\"diamond\":\"lots\"}", "{\"diamond\":99999999999}", "{\"diamond\":1.5}",
        "{\"playerName\":7}", "{\"BzPoList\":{}}", "{\"BzPoList\":[5]}", "{\"AchiPoList\":[{\"achiType\":\"x\"}]}",
        "{\"globalp_Atk\":7}", "{\"globalp_Atk\":{\"mantissa\":\"x\"}}", "{\"globalp_Atk\":{\"exponent\":1e30}}",
        "{\"power\":true}", "{\"diamond\":1", "{" + new string('[', 200),
    ];

    /// <summary>Stored values: whole records, records of another device, and every kind of damage.</summary>
    private static readonly Gen<(string value, Expect expect)> _storedValues = Gen.Frequency(
        (4, _records.Select(r => (Encrypt(r, Device), Expect.Loads))),
        (1, _records.Select(r =>
        {
            // The first eight characters match this device's, so the value decrypts and only the
            // device id inside it gives it away.
            r.DeviceId = "TESTDEV1-other";
            return (Encrypt(r, "TESTDEV1-other"), Expect.KeptAside);
        })),
        (1, _records.Select(r => (Encrypt(r, "OTHERKEY-1"), Expect.KeptAside))),
        (2, Gen.OneOf(_wrongJson).Select(json => (RecordUtilities.Encrypt(json, Device), Expect.KeptAside))),
        (1, Gen.Byte.Array[1, 64].Select(bytes => (EncryptBytes(bytes), Expect.Either))),
        (4, Gen.Select(_records, Gen.Int, Gen.Int[0, 15], (r, at, digit) =>
        {
            var hex = Encrypt(r, Device).ToCharArray();
            // The cast keeps the remainder from going negative: an at of -1 becomes 4294967295,
            // which gives index 63 for 64 digits.
            var i = (int)((uint)at % hex.Length);
            var flipped = "0123456789ABCDEF"[digit];
            // The drawn digit may equal the one already there; the value is then whole and must
            // load.
            var changed = hex[i] != flipped;
            hex[i] = flipped;
            return (new string(hex), changed ? Expect.Either : Expect.Loads);
        })),
        (2, Gen.Select(_records, Gen.Int, (r, cut) =>
        {
            // An empty value is no record at all; a cut keeps at least one digit.
            var hex = Encrypt(r, Device);
            // Lengths run from 1 to hex.Length - 1: with 64 digits, a cut of 62 keeps 63 and a cut
            // of 63 wraps round to keep 1.
            return (hex[..(1 + (int)((uint)cut % (hex.Length - 1)))], Expect.Either);
        })),
        (2, Gen.String.Where(s => s.Length > 0).Select(s => (s, Expect.Either))));

    [Fact]
    public void Every_stored_record_either_loads_or_is_kept_aside_and_reading_never_throws()
    {
        _storedValues.Sample(sample =>
        {
            var (value, expect) = sample;
            // The aside key is what tells a refusal from a load below, so each sample needs a
            // store without one left by an earlier sample.
            var store = new MemoryPreferenceStore();
            PlayerPrefs.Store = store;
            store.SetString(DataManager.RecordKey, value);
            var manager = new DataManager();
            manager.LoadData();

            var loaded = !store.HasKey("pelvorin.unreadable");
            if (loaded)
            {
                var json = RecordUtilities.Decrypt(value, Device);
                // A damaged value that still loads may hold changed fields, so the expected record
                // is read from the value itself and not from the generated one.
                Assert.Equal(SaveJson.Write(SaveJson.Read(json)), SaveJson.Write(manager.PlayerRecord));
                Assert.Equal(Device, manager.PlayerRecord.DeviceId);
            }
            else
            {
                Assert.Equal(value, store.GetString("pelvorin.unreadable"));
                Assert.Contains(manager.PlayerRecord.PlayerName, PlayerNames.Keys);
                Assert.Equal((Device, 0), (manager.PlayerRecord.PlayerId, manager.PlayerRecord.Diamonds));
            }
            if (expect != Expect.Either) Assert.Equal(expect == Expect.Loads, loaded);
        }, iter: RecordIterations, threads: 1);
    }

    /// <summary>A preference file as the store writes it, with settings and a readable record.</summary>
    private static readonly Gen<byte[]> _goodFiles = Gen.Select(_records, Gen.Int, Gen.String, (record, music, text) =>
        Encoding.UTF8.GetBytes(System.Text.Json.JsonSerializer.Serialize(new SortedDictionary<string, object>(StringComparer.Ordinal)
        {
            ["music"] = music,
            ["name"] = text,
            [DataManager.RecordKey] = Encrypt(record, Device),
        })));

    private static readonly string[] _wrongValues = ["true", "null", "1.5", "[]", "{}", "99999999999", "-1e400", "\"\\uD800\"", "\"\\x\""];

    /// <summary>Files: whole ones, and bit flips, cuts, wrong value types, huge numbers and noise.</summary>
    private static readonly Gen<(byte[] bytes, Expect expect)> _files = Gen.Frequency(
        (2, _goodFiles.Select(b => (b, Expect.Loads))),
        (4, Gen.Select(_goodFiles, Gen.Int, Gen.Int[0, 7], (b, at, bit) =>
        {
            b[(int)((uint)at % b.Length)] ^= (byte)(1 << bit);
            return (b, Expect.Either);
        })),
        (3, Gen.Select(_goodFiles, Gen.Int, (b, cut) => (b[..(int)((uint)cut % b.Length)], Expect.KeptAside))),
        (3, Gen.Select(_goodFiles, Gen.OneOf(_wrongValues), (b, wrong) =>
        {
            var text = Encoding.UTF8.GetString(b);
            // Swaps only the number between the key and the next comma: "music":12,"name" becomes
            // "music":true,"name". The ordinal sort puts name after music, so a comma always
            // follows.
            var at = text.IndexOf("\"music\":", StringComparison.Ordinal) + "\"music\":".Length;
            var end = text.IndexOf(',', at);
            return (Encoding.UTF8.GetBytes(text[..at] + wrong + text[end..]), Expect.KeptAside);
        })),
        (1, Gen.Byte.Array[0, 300].Select(b => (b, Expect.Either))));

    [Fact]
    public void Every_preference_file_either_loads_or_is_kept_aside_whole_and_opening_never_throws()
    {
        var path = Path.Combine(_dir, SaveCommand.PreferenceFileName);
        _files.Sample(sample =>
        {
            var (bytes, expect) = sample;
            // A file kept aside by the previous sample would break the check that the directory
            // holds just this one.
            foreach (var file in Directory.GetFiles(_dir)) File.Delete(file);
            File.WriteAllBytes(path, bytes);

            // The read-only open goes first because it must report the error and still leave a
            // damaged file in place; the store opened next moves such a file away.
            var reader = FilePreferenceStore.OpenReadOnly(path);
            Assert.Equal([path], Directory.GetFiles(_dir));
            Assert.Equal(bytes, File.ReadAllBytes(path));

            var store = new FilePreferenceStore(path, _game.Clock);
            Assert.Equal(reader.ReadError, store.ReadError);
            if (store.ReadError is null)
            {
                Assert.Equal(bytes, File.ReadAllBytes(path));
                Assert.Equal(reader.Entries, store.Entries);
            }
            else
            {
                Assert.False(File.Exists(path));
                Assert.Equal(bytes, File.ReadAllBytes(store.KeptAsidePath!));
                Assert.Empty(store.Entries);
            }
            // Cut files range from zero bytes to one byte short, and each must be refused; a
            // single wrong value likewise refuses the whole file, not just its entry.
            if (expect != Expect.Either) Assert.Equal(expect == Expect.Loads, store.ReadError is null);
            if (expect == Expect.Loads) Assert.True(DataManager.TryReadStored(store.GetString(DataManager.RecordKey), Device, out _, out var problem), problem);
        }, iter: FileIterations, threads: 1);
    }
}
