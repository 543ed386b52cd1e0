using MCPE_Varnoth;

namespace App.Tests.Ui;

/// <summary>A popup with no behaviour of its own, whose button blocking a test can read.</summary>
public class ProbePopup : BasePopup
{
    public bool Blocked => IsButtonsBlocked;
}
