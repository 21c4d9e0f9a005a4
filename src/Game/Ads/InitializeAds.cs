using HarborStrike.Engine;

namespace HarborStrike.Game.Ads;

/// <summary>Brings the ad controller into being when its object is created.</summary>
public sealed class InitializeAds : Component
{
    public override void Awake() => AdsController.Instance.Initialize();
}
