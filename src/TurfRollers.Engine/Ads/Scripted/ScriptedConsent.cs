namespace TurfRollers.Engine.Ads.Scripted;

/// <summary>The consent side of the scripted service: whether a form is needed, what the player answers, which steps fail.</summary>
public sealed class ScriptedConsent(ScriptedAdService service) : IConsentService
{
    /// <summary>When set, the consent information update fails with this text.</summary>
    public string? UpdateError { get; set; }

    public bool FormRequired { get; set; } = true;

    /// <summary>When set, the consent form is dismissed with this error.</summary>
    public string? FormError { get; set; }

    /// <summary>What <see cref="CanRequestAds"/> answers once the form has been dismissed (or was not needed).</summary>
    public bool AdsAllowed { get; set; } = true;

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; set; } = PrivacyOptionsRequirementStatus.Required;

    /// <summary>When set, the privacy options form is dismissed with this error.</summary>
    public string? PrivacyFormError { get; set; }

    public int FormsShown { get; private set; }

    public int PrivacyFormsShown { get; private set; }

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<AdError?> done)
    {
        service.Record("Consent.RequestConsentInfoUpdate");
        service.Answer(() => done(UpdateError is null ? null : new AdError(UpdateError)));
    }

    public void LoadAndShowConsentFormIfRequired(Action<AdError?> done)
    {
        service.Record("Consent.LoadAndShowConsentFormIfRequired");
        if (FormRequired) FormsShown++;
        service.Answer(() => done(FormRequired && FormError is not null ? new AdError(FormError) : null));
    }

    public bool CanRequestAds() => AdsAllowed;

    public void ShowPrivacyOptionsForm(Action<AdError?> done)
    {
        service.Record("Consent.ShowPrivacyOptionsForm");
        PrivacyFormsShown++;
        service.Answer(() => done(PrivacyFormError is null ? null : new AdError(PrivacyFormError)));
    }
}
