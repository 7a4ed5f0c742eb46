using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Desktop.Ads;

/// <summary>
/// Consent to the house cards: asked once with the consent dialog, the answer kept in the
/// preferences beside the progress, and asked again from the pause menu's privacy button.
/// </summary>
internal sealed class HouseConsent(HouseCardService service, PreferenceStore? store) : IConsentService
{
    /// <summary>1 when the player allowed the cards, 0 when they did not; absent until they answer.</summary>
    public const string AnswerKey = "AdsConsent";

    private bool? answer = store is not null && store.HasKey(AnswerKey) ? store.GetInt(AnswerKey) == 1 : null;

    public ConsentDialog Dialog { get; } = new();

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; private set; }

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<AdError?> done)
    {
        if (service.Faults.FailsConsentUpdate())
        {
            done(new AdError("The consent information could not be read (a faulty run)."));
            return;
        }
        // The player can always come back to their answer.
        PrivacyOptionsRequirementStatus = PrivacyOptionsRequirementStatus.Required;
        done(null);
    }

    public void LoadAndShowConsentFormIfRequired(Action<AdError?> done)
    {
        if (answer is not null)
        {
            done(null);
            return;
        }
        Dialog.Open(null, given =>
        {
            Keep(given ?? false);
            done(null);
        });
    }

    public bool CanRequestAds() => answer == true;

    public void ShowPrivacyOptionsForm(Action<AdError?> done)
    {
        if (Dialog.IsOpen)
        {
            done(new AdError("The consent dialog is already open."));
            return;
        }
        Dialog.Open(answer, given =>
        {
            if (given is { } changed) Keep(changed);
            done(null);
        });
    }

    private void Keep(bool allowed)
    {
        answer = allowed;
        if (store is null) return;
        store.SetInt(AnswerKey, allowed ? 1 : 0);
        store.Save();
    }
}
