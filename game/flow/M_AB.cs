using Stackway.Platform.Core;
using Stackway.Platform.Scenes;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.Game.Flow;

/// <summary>
/// Holds the cohort. The scene's content value (or, in debug mode, the stored debug choice) is in
/// force only until the holder's first frame, which forces <see cref="AB.Control"/> unless the
/// launch options hold a cohort for the whole run.
/// </summary>
public sealed class M_AB : Behaviour
{
    public AB CurrentAB;
    public bool IsDebug;
    public Dropdown? ABChangeDropdown;
    public bool IsMoneySystemActive;

    public static M_AB? I
    {
        get => SharedInstance<M_AB>.Get("M_AB");
        set => SharedInstance<M_AB>.Set(value);
    }

    private static AB? Held => LaunchOptions.Current.HeldCohort;

    /// <summary>The debug selector's panel: the selector's parent.</summary>
    private GameObject? SelectorPanel => ABChangeDropdown != null ? ABChangeDropdown.transform.parent?.gameObject : null;

    protected override void Awake()
    {
        I = this;
        if (!IsDebug)
        {
            SelectorPanel?.SetActive(false);
            if (Held is { } held)
            {
                CurrentAB = held;
            }

            return;
        }

        if (ABChangeDropdown != null)
        {
            ABChangeDropdown.ClearOptions();
            ABChangeDropdown.AddOptions(Enumerable.Range(0, (int)AB.ChildCount).Select(i => ((AB)i).ToString()));
        }

        CurrentAB = Held ?? (AB)PlayerPrefs.GetInt("Debug_AB", 0);
        ABChangeDropdown?.SetValueWithoutNotify((int)CurrentAB);
        SelectorPanel?.SetActive(true);
        IsMoneySystemActive = CurrentAB != AB.V3_0_IOS;
    }

    protected override void Start()
    {
        if (Held is null)
        {
            CurrentAB = AB.Control;
        }

        PlayerPrefs.SetInt("UserAB", 1);
        if (IsDebug && ABChangeDropdown != null)
        {
            ABChangeDropdown.SetValueWithoutNotify((int)CurrentAB);
            ABChangeDropdown.interactable = false;
        }
    }

    /// <summary>The debug selector's choice: wipes every stored setting and restarts the game in that cohort.</summary>
    public void ChangeAB()
    {
        PlayerPrefs.DeleteAll();
        var chosen = ABChangeDropdown != null ? ABChangeDropdown.value : 0;
        PlayerPrefs.SetInt("Debug_AB", Math.Clamp(chosen, 0, (int)AB.V3_0_IOS));
        SceneManager.LoadScene(0);
    }
}
