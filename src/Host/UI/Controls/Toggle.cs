using GameHost.UI.Events;

namespace GameHost.UI.Controls;

/// <summary>
/// An on/off control. A click flips it; every change of the value, by a click or by code, runs the value-changed
/// listeners with the new value. Its check mark graphic is shown while it is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>The graphic shown only while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>Sets the value without running the listeners (to mirror a setting kept elsewhere).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    private void ShowCheckmark()
    {
        if (_checkmark is { IsAlive: true })
        {
            _checkmark.Enabled = _isOn;
        }
    }
}
