/*
 * Saves a profile that carries the Magnum, then plays a seeded window run on it and takes a
 * screenshot of the HUD after two misses. The profile reaches the game only through the files in
 * the data folder, so it must be saved before the window starts there.
 */
using Twinshot.Game.Profile;
using Twinshot.Platform.Services;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>A gun that forgives more misses than the HUD's five slots, in the real window: the count beside them.</summary>
public sealed class HudCountWindowTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("twinshot-hud-count-").FullName;

    /// <summary>
    /// Runs after the test method has returned and its app is disposed, so the folder outlasts the
    /// game using it.
    /// </summary>
    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [WindowFact(needsXdotool: true)]
    public void The_magnums_allowance_reads_beside_the_five_slots_and_counts_the_misses()
    {
        var magnum = GameFixture.Content.Store.Guns.First(g => g.Name == "Magnum");
        Assert.True(magnum.EmptyBullets > 5, "the Magnum forgives no more misses than five slots show");
        OwnAndCarry(magnum.Name);
        var start = ScreenControls.Centre("menuStart");
        var targets = WarmUp.Targets();

        using var app = WindowApp.StartIn(_dataDir, "--frames", "10000000", "--seed", "3");
        app.WaitForLog("Game state: PrePlaying");
        app.Click(start.X, start.Y);
        app.WaitForLog("Game state: Totorial (was PrePlaying)");
        WarmUp.ShootThrough(app, targets);
        // Two clicks straight below the gunman, where no enemy stands: two misses.
        for (var i = 0; i < 2; i++)
        {
            // In a 1280x720 window this is (640, 684): 720 * 19 is divided by 20 last, since 19 /
            // 20 alone is 0 in integers.
            app.Click(ScreenControls.WindowWidth / 2, ScreenControls.WindowHeight * 19 / 20);
            Thread.Sleep(150);
        }
        Screenshots.Take(app, "hud-count-magnum-two-misses.png");
        Assert.DoesNotContain("Game state: GameOver", app.ReadLog());
    }

    private void OwnAndCarry(string gun)
    {
        using var gate = SceneGate.Hold();
        StaticState.ResetAll();
        Application.PersistentDataPath = _dataDir;
        PlayerData.Create();
        var profile = PlayerData.instance;
        profile.guns.Add(gun);
        // An index into the guns, not a name: the gun just added is the last.
        profile.usedGun = profile.guns.Count - 1;
        profile.Save();
        // Clears the static profile and path so they do not leak into later tests in this process.
        StaticState.ResetAll();
    }
}
