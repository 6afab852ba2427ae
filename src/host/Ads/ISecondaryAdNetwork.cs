namespace Glyphcomb.Host.Ads;

/// <summary>How a shown placement ended.</summary>
public enum ShowCompletionState { Completed, Skipped, Unknown }

/// <summary>The kind of a secondary network failure, as it reports it.</summary>
public enum SecondaryAdError { Internal, NotInitialized, NotReady, InvalidArgument, NoFill, NoConnection, Timeout, AlreadyShowing }

/// <summary>
/// The secondary ad network: ads are placements named in its dashboard, loaded and shown by name,
/// and every outcome is reported to the listener given at initialisation.
/// </summary>
public interface ISecondaryAdNetwork
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode, ISecondaryAdListener listener);
    void Load(string placementId);
    void Show(string placementId);

    void ShowBanner(string placementId);
    void HideBanner();
    void SetBannerPosition(AdPosition position);
}

/// <summary>
/// What the secondary network reports. Calls may arrive on any thread; post them to
/// <c>Engine.MainThread</c> before touching game state.
/// </summary>
public interface ISecondaryAdListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(SecondaryAdError error, string message);
    void OnSecondaryAdLoaded(string placementId);
    void OnSecondaryAdFailedToLoad(string placementId, SecondaryAdError error, string message);
    void OnSecondaryShowFailure(string placementId, SecondaryAdError error, string message);
    void OnSecondaryShowStart(string placementId);
    void OnSecondaryShowClick(string placementId);
    /// <summary>A show ended; a rewarded placement watched to its end comes with the network's signed receipt
    /// ("" otherwise, or when the network has no signing key).</summary>
    void OnSecondaryShowComplete(string placementId, ShowCompletionState state, string receipt);
}
