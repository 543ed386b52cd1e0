namespace MCPE_Varnoth;

/// <summary>The scene-set values of one animation element; they never change while the app runs.</summary>
/// <typeparam name="T">A local position for position elements, an alpha between 0 and 1 for alpha elements.</typeparam>
public sealed class BaseAnimationElementModel<T>
{
    public AnimationMode animationMode;

    /// <summary>Seconds the tween lasts.</summary>
    public float duration = 0.5f;

    /// <summary>The value in the hidden state.</summary>
    public T startValue = default!;

    /// <summary>The value in the shown state.</summary>
    public T endValue = default!;
}
