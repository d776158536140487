using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// The HUD's top bar: the level text and one progress bar per sub-level. Images 0 to 2 belong to
/// the first bar, 3 and 4 to the second, which is shown only for levels of two sub-levels.
/// </summary>
public sealed class GameTopUI : Component
{
    public Image?[] progressImages = new Image?[5];

    /// <summary>The fill images of the two bars.</summary>
    public Image?[] progressImageSliders = new Image?[2];

    public TextLabel? levelNumText;

    public void UpdateProgress(GameCompleteData levelData)
    {
        GameCompleteData.SubLevelProgress[] subLevels = levelData.subLevelProgresses;
        if (subLevels.Length == 1)
        {
            ShowImages(3);
            SetFill(0, subLevels[0].progress);
        }
        else if (subLevels.Length == 2)
        {
            ShowImages(5);
            SetFill(0, subLevels[0].progress);
            SetFill(1, subLevels[1].progress);
        }
    }

    private void ShowImages(int shownCount)
    {
        for (int i = 0; i < progressImages.Length; i++)
        {
            progressImages[i]?.GameObject.SetActive(i < shownCount);
        }
    }

    private void SetFill(int slider, float progress)
    {
        if (slider < progressImageSliders.Length && progressImageSliders[slider] is { } image)
        {
            image.FillAmount = progress;
        }
    }
}
