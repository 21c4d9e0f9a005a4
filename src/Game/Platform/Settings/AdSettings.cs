using static HarborStrike.Game.Platform.Settings.SettingPaths;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>ads.*: both simulated networks and the device exclusion list.</summary>
public sealed class AdSettings
{
    readonly GameSettings owner;

    internal AdSettings(GameSettings owner)
    {
        this.owner = owner;
        Primary = new PrimaryAdSettings(owner);
        Secondary = new SecondaryAdSettings(owner);
    }

    public PrimaryAdSettings Primary { get; }
    public SecondaryAdSettings Secondary { get; }

    /// <summary>How long a simulated advert takes to load, in seconds.</summary>
    public double LoadSeconds
    {
        get => owner.Value<double>(AdsLoadSeconds);
        set => owner.SetValue(AdsLoadSeconds, value);
    }

    public AdFailMode Fail
    {
        get => owner.Value<string>(AdsFail) == "throw" ? AdFailMode.Throw : AdFailMode.None;
        set => owner.SetValue(AdsFail, value == AdFailMode.Throw ? "throw" : "none");
    }

    /// <summary>When a shown interstitial's close control appears, in seconds.</summary>
    public double CloseAfterSeconds
    {
        get => owner.Value<double>(AdsCloseAfterSeconds);
        set => owner.SetValue(AdsCloseAfterSeconds, value);
    }

    /// <summary>The networks' frequency cap: real seconds from one interstitial (of either network) to the next.</summary>
    public double InterstitialMinSeconds
    {
        get => owner.Value<double>(AdsInterstitialMinSeconds);
        set => owner.SetValue(AdsInterstitialMinSeconds, value);
    }

    /// <summary>Device models that get no adverts on API level 27 (whole name, case-sensitive).</summary>
    public IReadOnlyList<string> ExcludedModels
    {
        get => owner.Value<IReadOnlyList<string>>(AdsExcludedModels);
        set => owner.SetValue(AdsExcludedModels, value.ToArray());
    }
}
