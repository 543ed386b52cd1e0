namespace MCPE_Varnoth;

public interface ISoundsManager
{
    /// <summary>Plays the click sound once, only while sound is switched on.</summary>
    void PlayClick();
}
