/// <summary>A popup's animated show and hide.</summary>
public interface IPopup
{
    /// <summary>Blocks the popup's buttons and plays its show animation, if it has one.</summary>
    void Show();

    /// <summary>Blocks the popup's buttons, plays its hide animation and then runs <paramref name="onReady"/>.</summary>
    void Hide(Action? onReady);
}
