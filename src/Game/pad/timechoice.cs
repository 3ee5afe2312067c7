/*
 * Turns a slider position into a focus length and, on OK, hands it to the static state in
 * TimeFocus_Core. ViewChange writes the time text and oktime copies that text without formatting
 * it again, so the caption matches the length only if ViewChange ran after the slider last moved.
 */
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Pad;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>The focus length chooser: a slider read as a fraction of an hour, its time text, OK and back.</summary>
public sealed class timechoice : Behaviour
{
    public Slider? view;
    public Text? timetxtlist;
    public GameObject? choicetime;
    public Image? imagetime;
    public Text? txtobj;
    /// <summary>The panel that refuses a zero length.</summary>
    public GameObject? timeerror;

    /// <summary>
    /// Without a slider this is 0, which oktime refuses.
    /// </summary>
    float Seconds => (view?.Value ?? 0) * TimeFocus_Core.Hour;

    public void ViewChange()
    {
        if (timetxtlist is not null) timetxtlist.Content = TimeFocus_Core.TimeText(Seconds);
    }

    public void oktime()
    {
        if (Seconds == 0)
        {
            if (timeerror is not null) UIAnimate.ToMiddle(timeerror);
            return;
        }
        if (choicetime is not null) UIAnimate.ToLeft(choicetime);
        // The length is stored before the start flag is raised.
        TimeFocus_Core.GameTime = Seconds;
        TimeFocus_Core.bool_start = true;
        if (txtobj is not null && timetxtlist is not null) txtobj.Content = timetxtlist.Content;
        // Dividing by Hour gives back the slider's fraction: 0.25 fills a quarter.
        if (imagetime is not null) imagetime.FillAmount = TimeFocus_Core.GameTime / TimeFocus_Core.Hour;
    }

    public void returnview()
    {
        if (choicetime is not null) UIAnimate.ToLeft(choicetime);
    }

    public void button_error()
    {
        if (timeerror is not null) UIAnimate.ToButtom(timeerror);
    }
}
