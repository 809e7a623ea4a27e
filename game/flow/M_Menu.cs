using System.Collections;
using System.Globalization;
using System.Text;
using Stackway.Platform.App;
using Stackway.Platform.Core;
using Stackway.Platform.Logging;
using Stackway.Platform.Routines;
using static Stackway.Game.Flow.PanelNumber;

namespace Stackway.Game.Flow;

/// <summary>
/// Switches the full-screen panels. Callers name the combination they want by panel numbers
/// (<see cref="PanelNumber"/>, the index in <see cref="Scenes_00"/>); slot k of the combination is drawn at sibling
/// position k, so later slots lie in front.
/// </summary>
public sealed class M_Menu : Behaviour
{
    public float animationTime = 0.1f;
    public float ScreenDuration;
    public GameObject[] Scenes_00 = [];

    /// <summary>The store page address up to its query key for the app identifier.</summary>
    public string StorePagePrefix = "https://play.google.com/store/apps/details?id=";
    public string SupportMail = "support@stackway.example";

    public static M_Menu? I
    {
        get => SharedInstance<M_Menu>.Get("M_Menu");
        set => SharedInstance<M_Menu>.Set(value);
    }

    public static int SelectedSN00 { get => Slots[0]; set => Slots[0] = value; }

    public static int SelectedSN01 { get => Slots[1]; set => Slots[1] = value; }

    public static int SelectedSN02 { get => Slots[2]; set => Slots[2] = value; }

    public static int SelectedSN03 { get => Slots[3]; set => Slots[3] = value; }

    public static int SelectedSN04 { get => Slots[4]; set => Slots[4] = value; }

    public static int SelectedSN05 { get => Slots[5]; set => Slots[5] = value; }

    public static int SelectedSN06 { get => Slots[6]; set => Slots[6] = value; }

    private static int[] Slots
    {
        get
        {
            var engine = Engine.Current;
            var selection = engine.GetService<MenuSelection>();
            if (selection is null)
            {
                selection = new MenuSelection();
                engine.SetService(selection);
            }

            return selection.Slots;
        }
    }

    protected override void Awake() => I = this;

    protected override void Update() => ScreenDuration += Time.deltaTime;

    /// <summary>Shows the combination; one number outside the panel table refuses the whole switch with a log line.</summary>
    public void ChooseScene(int ssn0, int ssn1, int ssn2, int ssn3, int ssn4, int ssn5, int ssn6)
    {
        int[] chosen = [ssn0, ssn1, ssn2, ssn3, ssn4, ssn5, ssn6];
        foreach (var panel in chosen)
        {
            if (panel != None && !IsPanel(panel))
            {
                Debug.LogError($"M_Menu: panel {panel} is not in the panel table (0 to {Scenes_00.Length - 1}); the screen stays as it is");
                return;
            }
        }

        chosen.CopyTo(Slots, 0);
        for (var ii = 0; ii < Scenes_00.Length; ii++)
        {
            if (Array.IndexOf(chosen, ii) < 0)
            {
                SetActive(ii, false, animationTime);
            }
        }

        for (var k = 0; k < chosen.Length; k++)
        {
            var panel = chosen[k];
            if (panel == None)
            {
                continue;
            }

            Scenes_00[panel].transform.SetSiblingIndex(k);
            if (!Scenes_00[panel].activeSelf)
            {
                SetActive(panel, true, animationTime);
            }
        }

        ScreenDuration = 0f;
    }

    /// <summary>Adds a panel on top of the combination, in the first free slot of 1 to 4.</summary>
    public void ChooseSceneMultiple(int ssn)
    {
        var s = Slots;
        if (s[0] == None)
        {
            return;
        }

        if (s[1] == None && s[2] == None && s[3] == None && s[4] == None)
        {
            ChooseScene(s[0], ssn, None, None, None, None, None);
        }
        else if (s[1] != None && s[2] == None && s[3] == None && s[4] == None)
        {
            ChooseScene(s[0], s[1], ssn, None, None, None, None);
        }
        else if (s[1] != None && s[2] != None && s[3] == None && s[4] == None)
        {
            ChooseScene(s[0], s[1], s[2], ssn, None, None, None);
        }
        else if (s[1] != None && s[2] != None && s[3] != None && s[4] == None)
        {
            ChooseScene(s[0], s[1], s[2], s[3], ssn, None, None);
        }
    }

    /// <summary>Takes away the panel in the last occupied slot of 1 to 4.</summary>
    public void GoToBackScene()
    {
        var s = Slots;
        if (s[0] == None || s[1] == None)
        {
            return;
        }

        if (s[2] == None && s[3] == None && s[4] == None)
        {
            ChooseScene(s[0], None, None, None, None, None, None);
        }
        else if (s[2] != None && s[3] == None && s[4] == None)
        {
            ChooseScene(s[0], s[1], None, None, None, None, None);
        }
        else if (s[2] != None && s[3] != None && s[4] == None)
        {
            ChooseScene(s[0], s[1], s[2], None, None, None, None);
        }
        else if (s[2] != None && s[3] != None && s[4] != None)
        {
            ChooseScene(s[0], s[1], s[2], s[3], None, None, None);
        }
    }

    /// <summary>Bound to back buttons; the game has no back action.</summary>
    public void BackButton()
    {
    }

    /// <summary>Showing is immediate; hiding is skipped when the switch has no animation time.</summary>
    public void SetActive(int ii, bool isActive, float aniTime)
    {
        if (!IsPanel(ii))
        {
            Debug.LogError($"M_Menu: panel {ii} is not in the panel table (0 to {Scenes_00.Length - 1})");
        }
        else if (isActive)
        {
            Scenes_00[ii].SetActive(true);
        }
        else if (aniTime != 0f)
        {
            Scenes_00[ii].SetActive(false);
        }
    }

    private bool IsPanel(int number) => number >= 0 && number < Scenes_00.Length;

    public void ButtonClick(GameObject g) => StartCoroutine(ButtonClickIE());

    public void RateButtonClick() => Application.OpenURL(StorePagePrefix + Application.identifier);

    public void SendMailClick()
    {
        var body = "User ID : " + SystemInfo.deviceUniqueIdentifier + "\n\n\n Type your message here: ";
        Application.OpenURL("mailto:" + SupportMail + "?subject=" + MyEscapeURL("Zembrow! Support") + "&body=" + MyEscapeURL(body));
    }

    /// <summary>Form-encodes the text, with spaces as %20 so that mail programs do not show plus signs.</summary>
    public static string MyEscapeURL(string url) => FormEncode(url).Replace("+", "%20");

    /// <summary>application/x-www-form-urlencoded: letters, digits and "-_.*" stay, space is "+".</summary>
    private static string FormEncode(string text)
    {
        var sb = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '*')
            {
                sb.Append(c);
            }
            else if (c == ' ')
            {
                sb.Append('+');
            }
            else
            {
                sb.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
            }
        }

        return sb.ToString();
    }

    private static IEnumerator ButtonClickIE()
    {
        yield return new WaitForSeconds(2f);
    }
}
