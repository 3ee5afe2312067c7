using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Home;

namespace Velquist.Bench;

/// <summary>The player's ways to the measured screens, through the driver as a script would go.</summary>
public static class GameRoutes
{
    /// <summary>From a fresh data folder: past the opening, signed in locally, named and into the home.</summary>
    public static void FirstStartIntoHome(GameDriver driver)
    {
        PastTheOpening(driver);
        driver.Tap("MainCanvas/Button_Game_In/LocalLogin");
        driver.Tap("MainCanvas/开始游戏");
        driver.Tap("NameSet/Card/Field");
        driver.Type("小柚");
        driver.Tap("NameSet/Card/Confirm");
        driver.Tap("MainCanvas/开始游戏");
        for (int i = 0; i < 600 && !GameDriver.IsActive("HomeSystem"); i++) driver.Frames(1);
        if (!GameDriver.IsActive("HomeSystem")) throw new InvalidOperationException("the home did not open");
        driver.Wait(2);
    }

    /// <summary>From the home: the tablet taken up, on its home page.</summary>
    public static void TabletUp(GameDriver driver)
    {
        driver.Tap(Game.Pad.ipad.ObjectPath);
        driver.Wait(1);
        if (!GameDriver.IsActive("IpadCanvas")) throw new InvalidOperationException("the tablet did not come up");
    }

    public static void TabletDown(GameDriver driver)
    {
        driver.Key(KeyCode.Escape);
        driver.Wait(1);
        if (GameDriver.IsActive("IpadCanvas")) throw new InvalidOperationException("the tablet did not go down");
    }

    /// <summary>From the home: her diary open on its pages.</summary>
    public static void DiaryOpen(GameDriver driver)
    {
        driver.Tap(Game.Diary.Diary_button.ObjectPath);
        driver.Wait(0.7f);
        driver.Tap("DiaryCanvas/ReadButton");
        driver.Wait(1);
    }

    public static void DiaryClosed(GameDriver driver)
    {
        for (int i = 0; i < 2 && GameDriver.IsActive("DiaryCanvas"); i++)
        {
            driver.Key(KeyCode.Escape);
            driver.Wait(1);
        }
        if (GameDriver.IsActive("DiaryCanvas")) throw new InvalidOperationException("the diary did not close");
    }

    /// <summary>From the home: the courtyard screen with her standing in the garden.</summary>
    public static void YardOpen(GameDriver driver)
    {
        driver.Tap("mainCanvas/YardButton");
        driver.Wait(1);
        if (!GameDriver.IsActive("ToYardCanvas")) throw new InvalidOperationException("the courtyard did not open");
    }

    public static void YardClosed(GameDriver driver)
    {
        driver.Key(KeyCode.Escape);
        driver.Wait(1);
        if (GameDriver.IsActive("ToYardCanvas")) throw new InvalidOperationException("the courtyard did not close");
    }

    public static void PastTheOpening(GameDriver driver) => driver.Wait(12);

    /// <summary>From the home: the TV close-up with the runner started.</summary>
    public static void IntoTheRunner(GameDriver driver)
    {
        var tv = GameObject.Find(TV.ObjectPath)?.GetComponent<TV>() ?? throw new InvalidOperationException("no TV in the home");
        tv.Button_Click_In();
        driver.Wait(TV.FlyTime + 1);
        driver.Tap("MiniGameCanvas/MiniGame_Jump_Menu/Panel/Button_Start");
        driver.Wait(1);
    }
}
