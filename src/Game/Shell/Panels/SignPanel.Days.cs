using System.Globalization;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

public sealed partial class SignPanel
{
    /// <summary>Reads the stored sign-in back; a record, counter or date that cannot be right starts a new cycle, with one log line.</summary>
    void CheckStored()
    {
        var store = Engine.Preferences;
        string? fault = null;
        var count = Stored(CountKey, 0, int.MaxValue, ref fault);
        for (var i = 0; i < checkInRecords.Length; i++)
        {
            Stored(RecordKey + i.ToString(CultureInfo.InvariantCulture), 0, 2, ref fault);
        }
        if (fault is null && count >= 1 && !TryParseDay(store.GetString(DayKey, ""), out _))
        {
            fault = DayKey;
        }
        if (fault is null)
        {
            return;
        }
        Log.Warning("the stored sign-in (" + fault + ") is unreadable; a new cycle starts today");
        store.DeleteKey(CountKey);
        store.DeleteKey(DayKey);
        for (var i = 0; i < checkInRecords.Length; i++)
        {
            store.DeleteKey(RecordKey + i.ToString(CultureInfo.InvariantCulture));
        }
        store.Save();
    }

    // an int key holding another kind reads as both of two different defaults
    int Stored(string key, int min, int max, ref string? fault)
    {
        var store = Engine.Preferences;
        if (!store.HasKey(key))
        {
            return 0;
        }
        var a = store.GetInt(key, -1);
        var b = store.GetInt(key, -2);
        if (a != b || a < min || a > max)
        {
            fault ??= key;
            return 0;
        }
        return a;
    }

    /// <summary>A day in the stored form: the invariant round-trip form of its midnight.</summary>
    public static string DayText(DateTime day) => day.Date.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>The date of the first sign-in: the round-trip form, else the current culture's short date or the invariant form of older saves.</summary>
    public static bool TryParseDay(string text, out DateTime day)
    {
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out day)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out day)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out day))
        {
            day = day.Date;
            return true;
        }
        return false;
    }

    /// <summary>Today's index from the stored records and date, and the day buttons to match.</summary>
    void Refresh()
    {
        var store = Engine.Preferences;
        if (store.GetInt(CountKey, 0) >= 1 && TryParseDay(store.GetString(DayKey, ""), out var first))
        {
            // a device date moved back before the first sign-in is day 0 again, which is signed already
            diffDay = Math.Clamp(AdShow.AdDayDiff(first, Engine.Calendar.Now), 0, rewardDay);
        }
        Log.Line(diffDay.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < checkInRecords.Length; i++)
        {
            var record = store.GetInt(RecordKey + i.ToString(CultureInfo.InvariantCulture), 0);
            if (i > diffDay && record != 2)
            {
                record = 1;
            }
            checkInRecords[i] = record;
        }
        Button? main = null;
        for (var i = 0; i < checkInButtons.Count && i < checkInRecords.Length; i++)
        {
            if (checkInButtons[i].Transform.ChildCount <= 5)
            {
                continue;
            }
            var record = checkInRecords[i];
            var today = i == diffDay;
            if (record == 2)
            {
                Show(i, false, false, true);
            }
            else if (today)
            {
                Show(i, false, true, false);
                main = Child(i, 4).GetComponent<Button>();
            }
            else if (record == 1)
            {
                Show(i, true, false, false);
            }
            // a make-up is offered for a day gone by only: a day to come shows its reward alone
            if (Child(i, 3).GetComponentInChildren<Button>(includeInactive: true) is { } makeUp)
            {
                makeUp.GameObject.SetActive(i < diffDay);
            }
        }
        if (GetComponent<FocusScope>() is { } scope)
        {
            scope.DefaultButton = main ?? closeBtn;
            if (main is null && Engine.Focus.Focused is { } f && !f.GameObject.ActiveInHierarchy)
            {
                Engine.Focus.SetFocus(closeBtn);
            }
        }
    }

    void Show(int day, bool missed, bool today, bool signed)
    {
        Child(day, 3).SetActive(missed);
        Child(day, 4).SetActive(today);
        Child(day, 5).SetActive(signed);
    }
}
