using GameHost.UI.Events;

namespace GameHost.UI.Controls;

/// <summary>A control that runs its click listeners when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    /// <summary>The popup's way forward (OK, Yes, Accept): Enter presses it when nothing has the keyboard focus.</summary>
    public bool IsDefault { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
