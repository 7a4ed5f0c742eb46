namespace TurfRollers.Engine.Ads;

/// <summary>Why a load, a show or a consent step failed, in the service's words.</summary>
public sealed record AdError(string Message)
{
    public override string ToString() => Message;
}
