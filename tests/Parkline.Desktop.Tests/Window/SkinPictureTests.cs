/*
 * Has the game write one picture per skin to a folder, then checks the files by size, transparent
 * corners, amount of roof paint and outline. The first test reduces each picture to a mask of its
 * opaque pixels and compares the masks in pairs, so two skins that differ in colour alone would
 * fail. The second covers the output folder: one that must be created and one that cannot be. Both
 * run the game through StartGame, which waits for it to end before the pictures are looked at.
 */
using System.Numerics;
using Parkline.Desktop.Rendering.Parts;
using Parkline.Desktop.Rendering.Textures;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;
using Xunit.Abstractions;
using EngineColor = Parkline.Engine.Mathematics.Color;

namespace Parkline.Desktop.Tests.Window;

/// <summary>The skins' pictures the shop shows, rendered by the window at start-up from the skins' models.</summary>
public sealed class SkinPictureTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-skins-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void EverySkinsPicture_ShowsItsModel_InItsShowcasePaint_AndNoTwoAreAlike()
    {
        DesktopProcess.RequireWindows();
        string pictures = Directory.CreateDirectory(Path.Combine(_folder, "pictures")).FullName;

        DesktopProcess.Run run = StartGame("--frames", "1", "--skin-pictures", pictures);

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Problems);
        var coverage = new List<bool[,]>();
        for (int skin = 0; skin < CarSkins.All.Count; skin++)
        {
            CarSkin car = CarSkins.All[skin];
            var picture = Picture.Load(Path.Combine(pictures, $"skin-{skin}.png"));
            Assert.Equal((SkinPictures.Width, SkinPictures.Height), (picture.Width, picture.Height));
            // Alpha is a byte and cannot be negative, so a sum of 0 means all three corners are
            // fully transparent.
            Assert.Equal(0, picture[0, 0].A + picture[picture.Width - 1, 0].A + picture[0, picture.Height - 1].A);

            // The roof faces the sky: exactly the board's light on the skin's paint, as on the board.
            int roof = picture.CountNear(LitFromAbove(GameColors.Of(car.ShowcaseColor)), 6);
            // The bar is a fiftieth of the picture: at 200 by 100 pixels, more than 400 would have
            // to match.
            Assert.True(roof > picture.Width * picture.Height / 50, $"{car.Name}: only {roof} pixels of its painted roof");
            coverage.Add(picture.Mask(0, 0, picture.Width, picture.Height, p => p.A > 128));
        }

        for (int a = 0; a < coverage.Count; a++)
        {
            // Starting at a + 1 takes each pair once and skips comparing a skin with itself; four
            // skins would give six pairs.
            for (int b = a + 1; b < coverage.Count; b++)
            {
                int differing = Differing(coverage[a], coverage[b]);
                Assert.True(differing > SkinPictures.Width * SkinPictures.Height / 50, $"{CarSkins.All[a].Name} and {CarSkins.All[b].Name} have nearly the same outline ({differing} pixels differ)");
            }
        }
    }

    [SkippableFact]
    public void SkinPictures_IntoAFolderThatIsNotThere_MakeIt_AndAFileInTheWay_FailsTheRunSayingWhy()
    {
        DesktopProcess.RequireWindows();
        string missing = Path.Combine(_folder, "missing", "pictures");
        // A regular file where a parent folder is needed, so the game cannot create a folder below
        // it.
        string blocked = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocked, "in the way");

        DesktopProcess.Run made = StartGame("--frames", "1", "--skin-pictures", missing);
        DesktopProcess.Run refused = StartGame("--frames", "1", "--skin-pictures", Path.Combine(blocked, "pictures"));

        Assert.Equal(0, made.ExitCode);
        // Compares the whole folder, so an extra file fails too. The ordinal sort gives index
        // order while indexes have one digit; skin-10 would come before skin-2.
        Assert.Equal(Enumerable.Range(0, CarSkins.All.Count).Select(k => $"skin-{k}.png"), Directory.GetFiles(missing).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(1, refused.ExitCode);
        Assert.Contains("cannot make the folder", refused.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both masks must have the same size, which the caller's size check ensures; the loop bounds
    /// come from the first alone.
    /// </summary>
    private static int Differing(bool[,] a, bool[,] b)
    {
        int count = 0;
        for (int x = 0; x < a.GetLength(0); x++)
        {
            for (int y = 0; y < a.GetLength(1); y++)
            {
                count += a[x, y] != b[x, y] ? 1 : 0;
            }
        }

        return count;
    }

    private static Vector3 LitFromAbove(EngineColor c)
    {
        // A normal pointing straight up stands for the flat roof; the result is then scaled from
        // 0..1 to the byte range CountNear compares in.
        EngineColor lit = Lighting.Shade(c, Vector3.UnitY);
        return new Vector3(lit.R, lit.G, lit.B) * 255f;
    }

    private DesktopProcess.Run StartGame(params string[] args)
    {
        DesktopProcess.Run run = DesktopProcess.Start([.. args, "--data-dir", Path.Combine(_folder, "data")]);
        output.WriteLine($"exit {run.ExitCode}; standard error:\n{run.Errors}");
        return run;
    }
}
