/*
 * Checks that the privacy options form is shown on request and that its answer sets the privacy
 * button, or passes quietly when there is no button. The scripted consent object supplies the
 * requirement status and the form error, and counts the forms shown.
 */
using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Ads;

public sealed class AdmobAdsManagerPrivacyTests : IDisposable
{
    private AdsHost? ads;

    public void Dispose() => ads?.Dispose();

    /// <summary>
    /// The last row shows that a form error is logged but doesn't stop the button from being
    /// updated: the status alone decides.
    /// </summary>
    [Theory]
    [InlineData(PrivacyOptionsRequirementStatus.Required, null, true)]
    [InlineData(PrivacyOptionsRequirementStatus.NotRequired, null, false)]
    [InlineData(PrivacyOptionsRequirementStatus.Unknown, null, false)]
    [InlineData(PrivacyOptionsRequirementStatus.Required, "dismissed", true)]
    public void The_privacy_form_is_shown_and_afterwards_the_button_works_exactly_when_privacy_options_are_required(
        PrivacyOptionsRequirementStatus status, string? error, bool interactable)
    {
        Button? button = null;
        ads = AdsHost.Open(script: s => s.AnswerAtOnce = true, configure: m => m._privacyButton = button = new SceneObject("Privacy").AddComponent<Button>());
        ads.Service.Consent.PrivacyOptionsRequirementStatus = status;
        ads.Service.Consent.PrivacyFormError = error;
        // Starts from the opposite value after start-up is over, so the expected value can come
        // only from the call below.
        button!.Interactable = !interactable;
        ads.Lines.Clear();

        ads.Manager.ShowPrivacyOptionsForm();

        Assert.Equal(1, ads.Service.Consent.PrivacyFormsShown);
        Assert.Equal(interactable, button.Interactable);
        string[] expected = error is null
            ? ["I: Showing privacy options form."]
            : ["I: Showing privacy options form.", $"E: Error showing privacy options form with error: {error}"];
        Assert.Equal(expected, ads.Lines);
    }

    [Fact]
    public void Without_a_privacy_button_the_form_is_shown_all_the_same()
    {
        ads = AdsHost.Open(script: s => s.AnswerAtOnce = false);
        // Answers are held until delivered. This one moves the consent start-up on, and the
        // delivery after the show brings the form's answer with no button to update.
        ads.Service.DeliverAnswers();

        ads.Manager.ShowPrivacyOptionsForm();
        ads.Service.DeliverAnswers();

        Assert.Equal(1, ads.Service.Consent.PrivacyFormsShown);
    }
}
