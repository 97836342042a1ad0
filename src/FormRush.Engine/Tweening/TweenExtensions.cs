using System.Numerics;

namespace FormRush.Engine;

/// <summary>Tweens of transforms and UI images, each linked to its target so it stops when the target is destroyed.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform t, Vector3 endValue, float duration) =>
        Tween.To(() => t.position, v => t.position = v, endValue, duration).SetLink(t);

    public static Tween TweenLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Tween.To(() => t.localPosition, v => t.localPosition = v, endValue, duration).SetLink(t);

    /// <summary>Moves only the local y, leaving x and z to whatever else moves them.</summary>
    public static Tween TweenLocalMoveY(this Transform t, float endValue, float duration) =>
        Tween.To(() => t.localPosition.Y, y => t.localPosition = t.localPosition with { Y = y }, endValue, duration).SetLink(t);

    public static Tween TweenScale(this Transform t, Vector3 endValue, float duration) =>
        Tween.To(() => t.localScale, v => t.localScale = v, endValue, duration).SetLink(t);

    public static Tween TweenScale(this Transform t, float endValue, float duration) => t.TweenScale(new Vector3(endValue), duration);

    /// <summary>Turns the local rotation to the given Euler angles (degrees), the shortest way.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 endEulerDegrees, float duration) =>
        Tween.To(() => t.localRotation, q => t.localRotation = q, MathUtil.FromEuler(endEulerDegrees), duration).SetLink(t);

    /// <summary>Slides a UI rectangle's anchored position, in canvas units.</summary>
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, endValue, duration).SetLink(rect);

    public static Tween TweenFill(this Image image, float endValue, float duration) =>
        Tween.To(() => image.fillAmount, v => image.fillAmount = v, endValue, duration).SetLink(image);

    public static Tween TweenColor(this Graphic graphic, Color endValue, float duration) =>
        Tween.To(() => graphic.color, c => graphic.color = c, endValue, duration).SetLink(graphic);
}
