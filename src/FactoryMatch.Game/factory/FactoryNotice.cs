using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// A banner in the factory overlay that tells the player what went wrong: while the key-value store
/// cannot save, "Progress cannot be saved: " and the reason, for as long as that holds; and short
/// messages shown for a few seconds (a level that could not be loaded). A message wins over the
/// save problem while it lasts.
/// </summary>
public sealed class FactoryNotice : Component
{
    public const string SavePrefix = "Progress cannot be saved: ";
    public const float MessageSeconds = 4f;

    public GameObject? panel;
    public TextLabel? label;

    private string? _message;
    private float _messageLeft;
    private string? _shownProblem;
    private string? _saveText;

    /// <summary>Shows <paramref name="message"/> for <paramref name="seconds"/> of frame time.</summary>
    public void Show(string message, float seconds = MessageSeconds)
    {
        _message = message;
        _messageLeft = seconds;
        Refresh();
    }

    /// <summary>The text on the banner now, or null while it is hidden.</summary>
    public string? ShownText => panel is { ActiveSelf: true } && label is not null ? label.Text : null;

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (_message is not null)
        {
            _messageLeft -= Time.DeltaTime;
            if (_messageLeft <= 0f)
            {
                _message = null;
            }
        }

        Refresh();
    }

    private void Refresh()
    {
        string? problem = World.Store.SaveProblem;
        if (!ReferenceEquals(problem, _shownProblem))
        {
            _shownProblem = problem;
            _saveText = problem is null ? null : SavePrefix + problem;
        }

        string? text = _message ?? _saveText;
        if (label is not null && text is not null)
        {
            label.Text = text;
        }

        panel?.SetActive(text is not null);
    }
}
