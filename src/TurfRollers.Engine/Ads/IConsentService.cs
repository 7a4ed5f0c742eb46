namespace TurfRollers.Engine.Ads;

/// <summary>
/// The player's consent to adverts: asked once, kept, and open to change from a privacy button.
/// Every callback runs on the main thread, from the host's frame; none runs on another thread.
/// </summary>
public interface IConsentService
{
    /// <summary>Finds out whether consent must be asked; <paramref name="done"/> gets an error or null.</summary>
    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<AdError?> done);

    /// <summary>Asks the player when an answer is needed (at once with null when it is not); <paramref name="done"/> runs when the form is dismissed.</summary>
    void LoadAndShowConsentFormIfRequired(Action<AdError?> done);

    /// <summary>Whether adverts may be requested with the answer given so far.</summary>
    bool CanRequestAds();

    PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; }

    /// <summary>Asks the player again; <paramref name="done"/> runs when the form is dismissed.</summary>
    void ShowPrivacyOptionsForm(Action<AdError?> done);
}
