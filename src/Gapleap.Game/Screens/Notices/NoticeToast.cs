using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Engine.UI;
using Gapleap.Game.Common;

namespace Gapleap.Game.Screens;

/// <summary>
/// A strip near the top of the screen that shows each player notice for a few seconds: it fades in,
/// stays, fades out, then takes the next one. It never catches the pointer.
/// </summary>
public sealed class NoticeToast : Component
{
    public const float FadeSeconds = 0.3f;
    public const float ShowSeconds = 5f;

    [Bound] public CanvasGroup? Group;
    [Bound] public Label? Text;

    private float _shownFor = -1f;

    public bool Showing => _shownFor >= 0f;

    protected override void OnStart() => SetAlpha(0f);

    protected override void OnUpdate()
    {
        if (!Showing)
        {
            if (!PlayerNotices.TryTake(out var text)) return;
            if (Text is not null) Text.Text = Strings.Resolve(text);
            _shownFor = 0f;
        }

        _shownFor += InterfaceTime.DeltaTime;
        float total = ShowSeconds + 2f * FadeSeconds;
        if (_shownFor >= total)
        {
            _shownFor = -1f;
            SetAlpha(0f);
            return;
        }
        float fadeIn = _shownFor / FadeSeconds;
        float fadeOut = (total - _shownFor) / FadeSeconds;
        SetAlpha(Math.Clamp(Math.Min(fadeIn, fadeOut), 0f, 1f));
    }

    private void SetAlpha(float alpha)
    {
        if (Group is not null) Group.Alpha = alpha;
    }
}
