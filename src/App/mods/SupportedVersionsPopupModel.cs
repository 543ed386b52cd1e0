namespace MCPE_Varnoth;

/// <summary>What one install click asks of the supported-versions popup.</summary>
public sealed class SupportedVersionsPopupModel
{
    /// <summary>True for the automatic route, false for the manual one.</summary>
    public bool isAuto;

    /// <summary>The mod id.</summary>
    public int targetId;

    /// <summary>True when the supported-versions text gets no version warning.</summary>
    public bool versionWarningDisabled;
}
