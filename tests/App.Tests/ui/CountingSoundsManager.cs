/*
 * Stands in for the sounds service and tallies PlayClick calls in Clicks.
 */
using MCPE_Varnoth;

namespace App.Tests.Ui;

/// <summary>Counts click sounds.</summary>
public sealed class CountingSoundsManager : ISoundsManager
{
    public int Clicks { get; private set; }

    public void PlayClick() => Clicks++;
}
