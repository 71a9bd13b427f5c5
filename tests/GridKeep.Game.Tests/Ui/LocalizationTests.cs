/*
 * Checks how Localization chooses its language at start, switches and stores it, tells followers,
 * and looks up texts with or without arguments. StartWith replaces the fixture with one that has
 * the wanted system language and, if given, a stored choice, then returns the Localization
 * instance that belongs to it. Tests that need a special text write it straight into
 * TextsByLanguage, which affects the running instance.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Ui;

public class LocalizationTests : IDisposable
{
    /// <summary>
    /// Not readonly, because StartWith swaps it; the initial fixture means Dispose has one to
    /// release even before that.
    /// </summary>
    private GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Disposes the old fixture before making the new one, so that two never live side by side. The
    /// stored value goes into the preferences first, because the language is chosen while the
    /// fixture starts; null leaves the key absent, as on a first start.
    /// </summary>
    private Localization StartWith(string systemLanguage, int? stored = null)
    {
        _game.Dispose();
        var store = new MemoryPreferenceStore();
        if (stored is { } value) store.SetInt("LanguageType", value);
        _game = new GameFixture(language: systemLanguage, store: store);
        return Localization.Instance;
    }

    [Theory]
    [InlineData("zh", LanguageType.Chinese)]
    [InlineData("zh-CN", LanguageType.Chinese)]
    [InlineData("zh-Hans", LanguageType.Chinese)]
    [InlineData("zh-TW", LanguageType.Chinese)]
    [InlineData("zh-Hant", LanguageType.Chinese)]
    [InlineData("ja-JP", LanguageType.English)]
    [InlineData("en-US", LanguageType.English)]
    [InlineData("fr", LanguageType.English)]
    public void The_first_start_follows_the_system_language_without_storing_it(string systemLanguage, LanguageType expected)
    {
        var i18n = StartWith(systemLanguage);
        Assert.Equal(expected, i18n.CurrentLanguage);
        Assert.False(_game.Store.HasKey("LanguageType"));
    }

    [Fact]
    public void A_stored_language_wins_over_the_system_language()
    {
        // The stored 0 is English, while the system language alone would have given Chinese.
        Assert.Equal(LanguageType.English, StartWith("zh-CN", stored: 0).CurrentLanguage);
        Assert.Equal("Attack bonus", Localization.Translate("bz_Atkaa"));
    }

    [Fact]
    public void A_stored_language_without_a_table_reads_english()
    {
        var i18n = StartWith("zh-CN", stored: 7);
        // The number 7 is kept as the language although it has no table, so the texts come from
        // English and not from the Chinese system language.
        Assert.Null(i18n.CurrentTexts);
        Assert.Equal("Starting gold", i18n.Lookup("bz_Money"));
    }

    [Fact]
    public void Change_switches_and_stores_the_language_and_calls_back()
    {
        var i18n = StartWith("zh-CN");
        var calls = 0;
        i18n.LanguageChanged += () => calls++;
        Assert.Equal("攻击加成", i18n.Lookup("bz_Atkaa"));
        i18n.Change(LanguageType.English);
        // The default of -1 tells a stored 0, which is English, from a key that was not written.
        Assert.Equal(0, _game.Store.GetInt("LanguageType", -1));
        Assert.Equal("Attack bonus", i18n.Lookup("bz_Atkaa"));

        // A value without a table ends up as English, and the event is raised for this call too,
        // which makes the count 2.
        i18n.Change((LanguageType)5);
        Assert.Equal(LanguageType.English, i18n.CurrentLanguage);
        Assert.Equal(0, _game.Store.GetInt("LanguageType", -1));
        Assert.Equal(2, calls);
    }

    private sealed class Follower : Component
    {
        public int Heard;
    }

    [Fact]
    public void A_follower_hears_each_change_of_language_until_its_object_is_destroyed()
    {
        var i18n = StartWith("zh-CN");
        var follower = new GameObject("Label").AddComponent<Follower>();
        // The follower is passed to the callback as an argument, so the static lambda captures
        // nothing.
        i18n.FollowChanges(follower, static f => f.Heard++);

        i18n.Change(LanguageType.English);
        GameObject.Destroy(follower.GameObject);
        // The frame lets the destruction take effect before the second change. Heard can still be
        // read afterwards, because the component remains an ordinary object in memory.
        _game.Scene.RunFrame(1 / 60f);
        i18n.Change(LanguageType.Chinese);

        Assert.Equal(1, follower.Heard);
    }

    [Theory]
    [InlineData(LanguageType.English, "money", "Gold")]
    [InlineData(LanguageType.English, "messageBox.notEnoughResources", "Not enough resources")]
    [InlineData(LanguageType.English, "shop.equipped", "Equipped")]
    [InlineData(LanguageType.English, "bz_buildHouseMax", "Max houses")]
    [InlineData(LanguageType.Chinese, "money", "金币")]
    [InlineData(LanguageType.Chinese, "topBar.countdown", "倒计时")]
    [InlineData(LanguageType.Chinese, "bz_Lifea", "建筑生命值加成")]
    [InlineData(LanguageType.Chinese, "shop.sellNeeds100Stages", "通过100关后才能出售")]
    [InlineData(LanguageType.Chinese, "no_such_key", "no_such_key")]
    public void Lookups_give_the_current_language_text_or_the_key(LanguageType language, string key, string expected)
    {
        var i18n = StartWith("en-US");
        i18n.Change(language);
        Assert.Equal(expected, i18n.Lookup(key));
        Assert.Equal(expected, Localization.Translate(key));
    }

    [Fact]
    public void A_missing_key_shows_itself_and_is_reported_once()
    {
        var i18n = StartWith("en-US");
        Assert.Equal("no.such.text", i18n.Lookup("no.such.text"));
        Assert.Equal("no.such.text", i18n.Lookup("no.such.text", 1));
        // Two lookups of the same key, one of them with an argument, leave a single entry.
        Assert.Equal(["no.such.text"], i18n.MissingKeys);
    }

    [Fact]
    public void Arguments_fill_the_placeholders_of_a_found_text_only()
    {
        var i18n = StartWith("en-US");
        i18n.TextsByLanguage[LanguageType.English]["kills"] = "Kill {0} of {1}";
        Assert.Equal("Kill 3 of 10", i18n.Lookup("kills", 3, 10));
        // The key is not in the table, so it comes back untouched, with its placeholder unfilled.
        Assert.Equal("missing {0}", i18n.Lookup("missing {0}", 3));
        // With too few arguments the raw text is returned, where string.Format would throw.
        Assert.Equal("Kill {0} of {1}", i18n.Lookup("kills", 3));
        Assert.Equal(string.Empty, i18n.Lookup(null));
        Assert.Equal(string.Empty, Localization.Translate(null, 1));
    }

    [Theory]
    [InlineData("Next wave in {0}", 12)]
    [InlineData("{0} enemies still hold the next wave back, and a text long enough to outgrow the buffer", 7)]
    [InlineData("Kill {0} of {1}", 3)]
    [InlineData("No number here", 5)]
    public void A_text_written_into_a_buffer_reads_as_the_string_lookup_gives_it(string text, int value)
    {
        var i18n = StartWith("en-US");
        i18n.TextsByLanguage[LanguageType.English]["label"] = text;
        // Eight characters are fewer than any of the texts needs, so LookupInto has to replace the
        // array through the ref parameter. Only the first characters, as many as it returns, are
        // valid.
        var buffer = new char[8];
        var written = i18n.LookupInto(ref buffer, "label", value);
        Assert.Equal(i18n.Lookup("label", value), new string(buffer, 0, written));

        // Reuses the buffer with the earlier text still in it, so a wrong length would show
        // leftovers.
        written = i18n.LookupInto(ref buffer, "missing {0}", value);
        Assert.Equal("missing {0}", new string(buffer, 0, written));
    }
}
