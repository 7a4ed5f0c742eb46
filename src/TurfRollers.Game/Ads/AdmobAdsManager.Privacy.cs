/*
 * Reopens the consent form through the advertising service and, once the form reports back,
 * decides again whether the privacy button can be pressed.
 */
using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Game.Ads;

public sealed partial class AdmobAdsManager
{
    /// <summary>Lets the player change their consent; bound to the privacy button.</summary>
    public void ShowPrivacyOptionsForm()
    {
        if (service is null) return;
        var consent = service.Consent;
        Log.Info("Showing privacy options form.");
        consent.ShowPrivacyOptionsForm(error =>
        {
            if (error is not null) Log.Error("Error showing privacy options form with error: " + error.Message);
            // The manager outlives scene loads, so the button may be gone by the time the form
            // reports back.
            if (_privacyButton.Exists()) _privacyButton.Interactable = consent.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;
        });
    }
}
