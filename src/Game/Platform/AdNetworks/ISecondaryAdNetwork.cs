namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>
/// The secondary ad network: initialised once with a game id, adverts by placement id. Calls
/// without a placement use its default rewarded placement.
/// </summary>
public interface ISecondaryAdNetwork
{
    bool IsInitialized { get; }
    void Initialize(string gameId, bool testMode);
    bool IsReady();
    bool IsReady(string placementId);
    void Show();
    void Show(Action<ShowResult>? resultCallback);
    void Show(string placementId);
    void Show(string placementId, Action<ShowResult>? resultCallback);
    void Load(string placementId);
}
