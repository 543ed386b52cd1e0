namespace MCPE_Varnoth;

/// <summary>A screen or popup of the page stack; visible exactly while its scene object is active.</summary>
public partial class UiPage
{
}
