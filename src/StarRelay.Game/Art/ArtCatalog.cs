using System.Collections.Concurrent;
using StarRelay.Engine.Core;
using StarRelay.Engine.Resources;
using StarRelay.Game.Content;

namespace StarRelay.Game.Art;

/// <summary>
/// Every picture of the game, painted by our own code at start-up. Pictures are independent jobs spread over
/// the cores (large fills inside a job also split their rows); the same input always gives the same pixels.
/// Names and sizes are listed in <see cref="ArtNames"/>.
/// </summary>
public static class ArtCatalog
{
    private static readonly Lazy<IReadOnlyList<string>> Fixed = new(() => FixedJobs().SelectMany(j => j.Names).Append(ArtNames.TitleImage).ToArray());

    /// <summary>All picture names that do not depend on the planet list.</summary>
    public static IReadOnlyList<string> FixedNames => Fixed.Value;

    /// <summary>Paints the whole catalogue: the fixed pictures plus a planet picture and map icon for each planet.</summary>
    public static IReadOnlyDictionary<string, ImageData> GenerateAll(IReadOnlyList<PlanetLook> planets)
    {
        var canvases = new ConcurrentDictionary<string, Canvas>();
        var jobs = FixedJobs().Concat(planets.Select(PlanetJob)).OrderByDescending(j => j.Cost).ToList();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            foreach (var (name, canvas) in job.Paint())
            {
                canvases[name] = canvas;
            }
        });

        // the title reuses the finished ground strip and probe parts
        var parts = ProbeLayout.Parts.ToDictionary(p => p.Part, p => canvases[p.ImageName]);
        canvases[ArtNames.TitleImage] = SceneryPainter.Title(parts, () => canvases[ArtNames.BaseGround]);

        var images = new ConcurrentDictionary<string, ImageData>();
        Parallel.ForEach(canvases, kv => images[kv.Key] = kv.Value.ToImage(kv.Key));
        return new Dictionary<string, ImageData>(images);
    }

    /// <summary>Paints one planet picture and its icon (for content tools that change a single planet).</summary>
    public static (ImageData Planet, ImageData Icon) GeneratePlanet(PlanetLook look)
    {
        var pics = PlanetJob(look).Paint().ToList();
        return (pics[0].Canvas.ToImage(pics[0].Name), pics[1].Canvas.ToImage(pics[1].Name));
    }

    /// <summary>
    /// The whole catalogue as deferred pictures: names and sizes at once, each painted the first time its pixels
    /// are asked for (a job that makes two pictures paints both). <paramref name="stored"/>, when given, is asked
    /// first for a picture kept from an earlier run (null when it has none); <paramref name="painted"/> hears of
    /// every picture painted here, so it can be kept.
    /// </summary>
    public static Dictionary<string, ImageData> Deferred(IReadOnlyList<PlanetLook> planets,
        Func<string, int, int, ImageData?>? stored = null, Action<ImageData>? painted = null)
    {
        var images = new Dictionary<string, ImageData>(StringComparer.Ordinal);
        foreach (ArtJob job in FixedJobs().Concat(planets.Select(PlanetJob)).Append(TitleJob()))
        {
            var once = new Lazy<Dictionary<string, ImageData>>(() =>
            {
                var made = new Dictionary<string, ImageData>(StringComparer.Ordinal);
                foreach (var (name, canvas) in job.Paint())
                {
                    ImageData img = canvas.ToImage(name);
                    made[name] = img;
                    painted?.Invoke(img);
                }

                return made;
            });
            for (int i = 0; i < job.Names.Count; i++)
            {
                string name = job.Names[i];
                var (w, h) = job.Sizes[i];
                images[name] = new ImageData(name, w, h, () => stored?.Invoke(name, w, h) ?? once.Value[name]);
            }
        }

        return images;
    }

    private static ArtJob PlanetJob(PlanetLook look) => new(
        [ArtNames.Planet(look.Universe, look.Index), ArtNames.PlanetIcon(look.Universe, look.Index)],
        [(look.Kind == PlanetKind.Ringed ? 384 : 256, 256), (64, 64)], 7,
        () =>
        {
            Canvas planet = PlanetPainter.Planet(look);
            return [(ArtNames.Planet(look.Universe, look.Index), planet), (ArtNames.PlanetIcon(look.Universe, look.Index), PlanetPainter.Icon(planet))];
        });

    // The title on its own paints the ground strip it reuses beside its sky, and the probe parts first.
    private static ArtJob TitleJob() => ArtJob.One(ArtNames.TitleImage, 1920, 1080, 200, () =>
    {
        Task<Canvas> ground = Task.Factory.StartNew(BasePainter.Ground, CancellationToken.None, TaskCreationOptions.None, TaskScheduler.Current);
        var parts = new ConcurrentDictionary<string, Canvas>(StringComparer.Ordinal);
        Parallel.ForEach(ProbeLayout.Parts, BackgroundWork.ParallelHere, p => parts[p.Part] = ProbePainter.Draw(p));
        return SceneryPainter.Title(parts, () => ground.GetAwaiter().GetResult());
    });

    private static IEnumerable<ArtJob> FixedJobs()
    {
        for (int u = 1; u <= 3; u++)
        {
            int uu = u;
            yield return ArtJob.One(ArtNames.SpaceBackdrop(u), 1024, 100, () => SpacePainter.Backdrop(uu));
            yield return ArtJob.One(ArtNames.MapUniverse(u), 512, 20, () => MapPainter.Emblem(uu));
            for (int v = 0; v < 4; v++)
            {
                int vv = v;
                yield return ArtJob.One(ArtNames.Nebula(u, v), 512, 30, () => SpacePainter.Nebula(uu, vv));
            }
        }

        for (int k = 0; k < 4; k++)
        {
            int kk = k;
            yield return ArtJob.One(ArtNames.Stardust(k), 64, 1, () => EffectPainter.Stardust(kk));
        }

        yield return ArtJob.One(ArtNames.Glow, 128, 1, EffectPainter.Glow);
        yield return ArtJob.One(ArtNames.ProbeMarker, 128, 1, EffectPainter.ProbeMarker);
        yield return ArtJob.One(ArtNames.ParticleSmoke, 64, 1, () => EffectPainter.Particle(0));
        yield return ArtJob.One(ArtNames.ParticleExhaust, 64, 1, () => EffectPainter.Particle(1));
        yield return ArtJob.One(ArtNames.ParticleBooster, 64, 1, () => EffectPainter.Particle(2));
        for (int k = 0; k < 3; k++)
        {
            int kk = k;
            yield return ArtJob.One(ArtNames.CosmicDust(k), 512, 30, () => EffectPainter.CosmicDust(kk));
            yield return ArtJob.One(ArtNames.Debris(k), 256 + 128 * k, 10 + 10 * k, () => HazardPainter.Debris(kk));
        }

        foreach (ProbePartPlacement p in ProbeLayout.Parts)
        {
            ProbePartPlacement pp = p;
            yield return ArtJob.One(p.ImageName, ProbeLayout.PixelSize(p).Width, ProbeLayout.PixelSize(p).Height, 2, () => ProbePainter.Draw(pp));
        }

        yield return ArtJob.One(ArtNames.LaunchStand, 512, 5, StandPainter.Stand);
        yield return ArtJob.One(ArtNames.BaseGround, 1920, 540, 60, BasePainter.Ground);
        yield return ArtJob.One(ArtNames.BaseSky, 1920, 1080, 120, BasePainter.Sky);
        yield return ArtJob.One(ArtNames.OldProbe, 256, 4, HazardPainter.OldProbe);
        yield return ArtJob.One(ArtNames.Rope, 32, 256, 1, HazardPainter.Rope);
        yield return ArtJob.One(ArtNames.EndingBackground, 1920, 1080, 150, SceneryPainter.Ending);
        for (int f = 0; f < OperatorPainter.FaceCount; f++)
        {
            int ff = f;
            yield return ArtJob.One(ArtNames.OperatorFace(f), 256, 8, () => OperatorPainter.Face(ff));
        }

        for (int f = 0; f < MechanicPainter.PoseCount; f++)
        {
            int ff = f;
            yield return ArtJob.One(ArtNames.Mechanic(f), 384, 768, 15, () => MechanicPainter.Pose(ff));
        }

        yield return ArtJob.One(ArtNames.UiPanel, 64, 1, UiPainter.Panel);
        yield return ArtJob.One(ArtNames.UiButton, 64, 1, () => UiPainter.Button(false));
        yield return ArtJob.One(ArtNames.UiButtonDown, 64, 1, () => UiPainter.Button(true));
        yield return ArtJob.One(ArtNames.UiWindow, 64, 1, UiPainter.Window);
        yield return ArtJob.One(ArtNames.UiBarBackground, 64, 24, 1, () => UiPainter.Bar(false));
        yield return ArtJob.One(ArtNames.UiBarFill, 64, 24, 1, () => UiPainter.Bar(true));
        yield return ArtJob.One(ArtNames.UiKnob, 64, 1, UiPainter.Knob);
        yield return ArtJob.One(ArtNames.UiArrow, 64, 1, UiPainter.Arrow);
        yield return ArtJob.One(ArtNames.UiProtractor, 512, 6, UiPainter.Protractor);
        foreach (string icon in ArtNames.MenuIcons)
        {
            yield return ArtJob.One(icon, 128, 1, () => IconPainter.Icon(icon));
        }
    }
}
