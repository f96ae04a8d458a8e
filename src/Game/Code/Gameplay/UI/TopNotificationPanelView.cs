using System.Numerics;
using Engine.Services.Tweening;
using Engine.UI.Layout;
using General.UI;
using Utility.Localization;

namespace Gameplay.UI;

/// <summary>
/// The HUD's notice at the top of the screen: a title and a body that unfold, stay for a while and fold away. It runs on
/// real time, so a pause does not hold it.
/// </summary>
public sealed class TopNotificationPanelView : BaseUiView
{
    public LocalizedText TitleText = null!;

    public LocalizedText BodyText = null!;

    /// <summary>Seconds the panel takes to unfold or fold.</summary>
    public float Duration = 0.33f;

    public float InitialHeight = 144f;

    public LayoutElement LayoutElement = null!;

    public Ease ShowEase = Ease.OutBack;

    public Ease HideEase = Ease.InQuad;

    private Sequence? _sequence;

    /// <summary>Shows the localized body at once, then folds away after <paramref name="seconds"/>.</summary>
    public void ShowInstant(LocalizedString text, float seconds)
    {
        BodyText.SetLocalizedString(text);
        StopSequence();
        Activate();
        _sequence = NewSequence().AppendInterval(seconds);
        AppendHide(_sequence);
    }

    /// <summary>Unfolds with a plain body, stays <paramref name="seconds"/>, then folds away.</summary>
    public void Show(string text, float seconds)
    {
        StopSequence();

        // Switched on first: the body's localized text shows its own (empty) text when it first wakes.
        Activate();
        BodyText.TextComponent.Value = text;
        _sequence = NewSequence()
            .Append(ScaleY(0f, 1f, ShowEase))
            .Join(Height(0f, InitialHeight, ShowEase))
            .AppendInterval(seconds);
        AppendHide(_sequence);
    }

    protected override void OnDestroy() => StopSequence();

    private static Sequence NewSequence() => Tween.Sequence().SetLoops(1, CycleMode.Restart).SetEase(Ease.Linear).SetUpdate(true);

    private void AppendHide(Sequence sequence) => sequence
        .Append(ScaleY(1f, 0f, HideEase))
        .Join(Height(InitialHeight, 0f, HideEase))
        .AppendCallback(Deactivate);

    private Tweener ScaleY(float from, float to, Ease ease) =>
        Tween.FromTo(() => Transform.LocalScale.Y, SetScaleY, from, to, Duration).SetEase(ease);

    private Tweener Height(float from, float to, Ease ease) =>
        Tween.FromTo(() => LayoutElement.PreferredHeight, height => LayoutElement.PreferredHeight = height, from, to, Duration).SetEase(ease);

    private void SetScaleY(float y) => Transform.LocalScale = new Vector3(1f, y, 1f);

    private void Activate()
    {
        Transform.LocalScale = Vector3.One;
        LayoutElement.PreferredHeight = InitialHeight;
        GameObject.SetActive(true);
    }

    private void Deactivate()
    {
        Transform.LocalScale = new Vector3(1f, 0f, 1f);
        LayoutElement.PreferredHeight = 0f;
        GameObject.SetActive(false);
    }

    private void StopSequence()
    {
        if (_sequence is { IsAlive: true })
        {
            _sequence.Stop();
        }

        _sequence = null;
    }
}
