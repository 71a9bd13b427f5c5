/*
 * Checks where DeviceInfo takes the device id and language from: an override first, then the
 * system source, then a generated id or English. The sources are static delegates, so each test
 * swaps in its own, calls Configure and then reads the properties. Dispose puts the sources back,
 * and a temporary folder holds any generated id file.
 */
using GridKeep.Engine.Platform;
using GridKeep.Engine.Tests.Preferences;

namespace GridKeep.Engine.Tests.Platform;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// xUnit creates a new instance for each test, so these fields capture the static sources
    /// before the test body replaces them.
    /// </summary>
    private readonly Func<string?> _machineIdSource = DeviceInfo.MachineIdSource;
    private readonly Func<string?> _languageSource = DeviceInfo.LanguageSource;

    public void Dispose()
    {
        DeviceInfo.MachineIdSource = _machineIdSource;
        DeviceInfo.LanguageSource = _languageSource;
        // Configuring without overrides drops those the test set, which would otherwise carry over
        // into later tests through the static state.
        DeviceInfo.Configure(_folder.Path);
        _folder.Dispose();
    }

    private string IdFile => _folder.File(GeneratedDeviceId.FileName);

    [Fact]
    public void Overrides_win_over_the_system()
    {
        DeviceInfo.MachineIdSource = () => "machine-0001";
        DeviceInfo.LanguageSource = () => "de-DE";
        DeviceInfo.Configure(_folder.Path, "headless-device", "zh");
        Assert.Equal("headless-device", DeviceInfo.DeviceUniqueIdentifier);
        Assert.Equal("zh", DeviceInfo.SystemLanguage);

        // A second Configure replaces the first entirely: overrides left out are gone, not
        // remembered.
        DeviceInfo.Configure(_folder.Path);
        Assert.Equal("machine-0001", DeviceInfo.DeviceUniqueIdentifier);
        Assert.Equal("de-DE", DeviceInfo.SystemLanguage);
        // A usable machine id means that nothing is generated or written.
        Assert.False(File.Exists(IdFile));
    }

    /// <summary>
    /// Underscores become hyphens and an encoding suffix such as .UTF-8 is cut off.
    /// </summary>
    [Theory]
    [InlineData("zh", "zh")]
    [InlineData("en", "en")]
    [InlineData("zh_CN", "zh-CN")]
    [InlineData("zh-Hant", "zh-Hant")]
    [InlineData("en_US.UTF-8", "en-US")]
    public void Language_overrides_are_culture_names(string given, string expected)
    {
        DeviceInfo.Configure(_folder.Path, languageOverride: given);
        Assert.Equal(expected, DeviceInfo.SystemLanguage);
    }

    /// <summary>
    /// Each case spoils one value and leaves the other null, so the refusal can only come from the
    /// spoiled one. The last id has 11 characters, so its alphabet is at fault and not its length.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData(null, "chinese language")]
    [InlineData(null, "1")]
    [InlineData("short", null)]
    [InlineData("device id with spaces", null)]
    [InlineData("设备标识符号码设备标识", null)]
    public void Bad_overrides_are_refused(string? deviceId, string? language)
    {
        // The refusal comes from Configure itself, not from a later read of the property.
        Assert.Throws<ArgumentException>(() => DeviceInfo.Configure(_folder.Path, deviceId, language));
    }

    [Fact]
    public void Without_a_system_language_the_game_assumes_english()
    {
        DeviceInfo.LanguageSource = () => null;
        DeviceInfo.Configure(_folder.Path);
        Assert.Equal("en-US", DeviceInfo.SystemLanguage);
    }

    /// <summary>
    /// The word "uninitialized" is long enough for an id but marks a machine without one, so length
    /// alone cannot decide.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("uninitialized")]
    [InlineData("abc")]
    public void Only_without_a_usable_machine_id_is_one_generated_and_kept(string? machineId)
    {
        DeviceInfo.MachineIdSource = () => machineId;
        DeviceInfo.Configure(_folder.Path);
        var generated = DeviceInfo.DeviceUniqueIdentifier;
        Assert.True(generated.Length >= 8);
        Assert.All(generated, c => Assert.InRange(c, '!', '~'));
        // Checked after the property has been read, and the file must hold the id alone, with no
        // line break.
        Assert.Equal(generated, File.ReadAllText(IdFile));

        // Configuring again must lead back to the id kept in the file, not to a new one.
        DeviceInfo.Configure(_folder.Path);
        Assert.Equal(generated, DeviceInfo.DeviceUniqueIdentifier);
    }

    [Fact]
    public void A_command_that_only_reads_creates_no_folder_and_no_device_id_file()
    {
        DeviceInfo.MachineIdSource = () => null;
        var folder = _folder.File("not-made");
        DeviceInfo.Configure(folder, keepGeneratedId: false);

        // The id is read before the folder is checked, so generating it is shown to leave nothing
        // on disk.
        Assert.True(MachineId.IsUsable(DeviceInfo.DeviceUniqueIdentifier));
        Assert.False(Directory.Exists(folder));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to an endless device")]
    [InlineData("folder")]
    public async Task A_device_id_file_that_is_not_a_regular_file_is_refused_at_once(string kind)
    {
        DeviceInfo.MachineIdSource = () => null;
        // Opening a pipe for reading can block until a writer appears, and /dev/zero never ends,
        // so a plain read of either could hang. The mkfifo command ties this case to Unix-like
        // systems.
        if (kind == "pipe") System.Diagnostics.Process.Start("mkfifo", IdFile).WaitForExit();
        else if (kind == "folder") Directory.CreateDirectory(IdFile);
        else File.CreateSymbolicLink(IdFile, "/dev/zero");
        DeviceInfo.Configure(_folder.Path, keepGeneratedId: false);

        // The read runs on another thread with a ten second limit, so a hang fails the test
        // instead of stalling the run.
        var id = await Task.Run(() => DeviceInfo.DeviceUniqueIdentifier).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(MachineId.IsUsable(id));
    }

    [Fact]
    public void The_machine_id_comes_from_the_first_file_that_holds_a_usable_one()
    {
        File.WriteAllText(_folder.File("etc-machine-id"), "uninitialized\n");
        File.WriteAllText(_folder.File("dbus-machine-id"), "4c4c4544004a5910\n");
        // The missing file and the unusable text are both passed over, and the line break after
        // the id is trimmed.
        var files = new[] { _folder.File("missing"), _folder.File("etc-machine-id"), _folder.File("dbus-machine-id") };
        Assert.Equal("4c4c4544004a5910", MachineId.ReadFirstFile(files));
        Assert.Null(MachineId.ReadFirstFile(new[] { _folder.File("missing") }));
    }

    /// <summary>
    /// The variables are tried as LANGUAGE, LC_ALL, LC_MESSAGES, LANG. LANGUAGE may be a list,
    /// whose first entry counts here. Empty values, C and POSIX name no language and pass the
    /// choice on, so LC_ALL=C with LANG=sr_RS@latin gives sr-RS.
    /// </summary>
    [Theory]
    [InlineData("zh_CN:en", "en_US.UTF-8", null, "en_US.UTF-8", "zh-CN")]
    [InlineData(null, "zh_TW.UTF-8", "en_US", "en_US.UTF-8", "zh-TW")]
    [InlineData(null, null, "fr_FR.UTF-8", "en_US.UTF-8", "fr-FR")]
    [InlineData("", "", null, "zh_CN.GB18030", "zh-CN")]
    [InlineData(null, "C", null, "sr_RS@latin", "sr-RS")]
    [InlineData(null, "POSIX", null, "C.UTF-8", null)]
    [InlineData(null, null, null, null, null)]
    public void The_language_follows_the_locale_variables_in_gettext_order(string? language, string? lcAll, string? lcMessages, string? lang, string? expected)
    {
        // Supplies the variables through a function, so the test neither reads nor changes those
        // of the process.
        string? Environment(string name) => name switch
        {
            "LANGUAGE" => language,
            "LC_ALL" => lcAll,
            "LC_MESSAGES" => lcMessages,
            "LANG" => lang,
            _ => null,
        };
        Assert.Equal(expected, SystemLanguage.FromEnvironment(Environment));
    }
}
