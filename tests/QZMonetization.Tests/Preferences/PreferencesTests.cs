/*
 * Pins how typed preference entries map onto PlayerPrefs: their keys, their defaults and the form
 * in which each type is stored. Tests write through one side, either the typed entry or
 * PlayerPrefs, and often read through the other, so that an error shared by Get and Set cannot
 * hide. They rely on the host starting without stored keys.
 */
using FormRush.Engine;

namespace QZMonetization.Tests.Preferences;

public class PreferencesTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void On_a_fresh_install_only_personalised_ads_read_true()
    {
        Assert.False(MonetizationPreferences.PrivacyPolicy.Get());
        Assert.False(MonetizationPreferences.ConsentEuropeanArea.Get());
        Assert.Equal(0, MonetizationPreferences.SessionCount.Get());
        Assert.False(MonetizationPreferences.HasUserConsent_UMP.Get());
        Assert.Equal(0, MonetizationPreferences.UserCurrentLevel.Get());
        Assert.True(MonetizationPreferences.PersonalizedAds.Get());
    }

    [Fact]
    public void Entries_write_the_store_under_their_exact_keys()
    {
        MonetizationPreferences.SessionCount.Set(3);
        MonetizationPreferences.UserCurrentLevel.Set(7);
        MonetizationPreferences.PrivacyPolicy.Set(true);
        MonetizationPreferences.ConsentEuropeanArea.Set(true);
        MonetizationPreferences.HasUserConsent_UMP.Set(true);
        MonetizationPreferences.PersonalizedAds.Set(false);
        // Reading the raw keys makes a rename fail here; in a released game a rename would lose
        // the values players have stored. Note that the level uses another prefix than the rest.
        Assert.Equal(3, PlayerPrefs.GetInt("QZPrefs_SessionCount"));
        Assert.Equal(7, PlayerPrefs.GetInt("CustomPrefs_UserCurrentLevel"));
        Assert.Equal(1, PlayerPrefs.GetInt("QZPrefs_PrivacyPolicy"));
        Assert.Equal(1, PlayerPrefs.GetInt("QZPrefs_ConsentEuropeanArea"));
        Assert.Equal(1, PlayerPrefs.GetInt("QZPrefs_HasUserConsent_UMP"));
        // The fallback of 9 tells a stored 0 from a missing key, which would otherwise also read
        // as 0.
        Assert.Equal(0, PlayerPrefs.GetInt("QZPrefs_PersonalizedAds", 9));
        Assert.Equal(3, MonetizationPreferences.SessionCount.Get());
        Assert.False(MonetizationPreferences.PersonalizedAds.Get());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void A_Boolean_reads_true_only_for_a_stored_integer_above_zero(int stored, bool expected)
    {
        PlayerPrefs.SetInt("flag", stored);
        // The default is the opposite of the expected result, so a pass cannot come from the
        // default. For a stored 2 the default is false and the entry must still read true.
        Assert.Equal(expected, new Preferences<bool>("flag", !expected).Get());
    }

    [Fact]
    public void A_Boolean_stored_as_another_type_reads_false()
    {
        PlayerPrefs.SetString("flag", "1");
        // The key exists, so the default of true is not used, and text does not count as an
        // integer above zero.
        Assert.False(new Preferences<bool>("flag", true).Get());
    }

    [Theory]
    [InlineData("123", 123L)]
    [InlineData("-9223372036854775808", long.MinValue)]
    [InlineData("12.5", 0L)]
    [InlineData("abc", 0L)]
    [InlineData("", 0L)]
    [InlineData("99999999999999999999", 0L)]
    public void A_64_bit_entry_parses_its_stored_text_and_reads_0_when_it_is_not_a_number(string stored, long expected)
    {
        PlayerPrefs.SetString("big", stored);
        // The default of 42 is expected in no row: once the key exists, text that does not parse
        // gives 0. That includes twenty nines, which is beyond the range of long.
        Assert.Equal(expected, new Preferences<long>("big", 42).Get());
    }

    [Fact]
    public void Typed_entries_round_trip_through_their_representation()
    {
        var big = new Preferences<long>("big", 0);
        big.Set(long.MaxValue);
        // The value is stored as text, since long.MaxValue does not fit the store's int and would
        // lose digits as a float.
        Assert.Equal("9223372036854775807", PlayerPrefs.GetString("big"));
        Assert.Equal(long.MaxValue, big.Get());

        var ratio = new Preferences<float>("ratio", 1f);
        Assert.Equal(1f, ratio.Get());
        ratio.Set(0.15f);
        Assert.Equal(0.15f, PlayerPrefs.GetFloat("ratio"));
        Assert.Equal(0.15f, ratio.Get());

        var name = new Preferences<string>("name", "none");
        Assert.Equal("none", name.Get());
        name.Set("player");
        Assert.Equal("player", PlayerPrefs.GetString("name"));
        Assert.Equal("player", name.Get());
    }

    [Fact]
    public void An_unsupported_type_writes_nothing_and_reads_its_zero_value_once_the_key_exists()
    {
        var when = new Preferences<double>("when", 2.5);
        // Set ignores double without an error, so the next read still finds no key and returns the
        // default of 2.5.
        when.Set(7.0);
        Assert.False(PlayerPrefs.HasKey("when"));
        Assert.Equal(2.5, when.Get());
        PlayerPrefs.SetInt("when", 7);
        // An existing key switches the default off, and with no reader for double the result is
        // 0.0, not the stored 7.
        Assert.Equal(0.0, when.Get());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Verbose_logs_are_on_only_when_the_switch_is_exactly_1(int? stored, bool expected)
    {
        // The null row leaves the key unset. Unlike a Boolean entry, which reads 2 as true, this
        // switch accepts nothing but 1.
        if (stored is int value) PlayerPrefs.SetInt("UseLogs", value);
        Assert.Equal(expected, MonetizationConstants.UseLogs);
    }
}
