/*
 * Checks the generated scenery content as plain data, without booting a scene: floor and theme
 * textures, terrain tints, skies, prop placement and weather particles. The texture tests share
 * AllTextures, which joins the floor list with the recipes of the themes, so a new entry in either
 * is tested automatically. The other tests compare catalogue values with the rules that scenes
 * depend on, such as evening skies pairing with the lit lot and props keeping clear of the lot and
 * the road.
 */
using ParkingGame.Engine.Rendering;
using ParkingGame.Scenes.Content;

namespace ParkingGame.Tests.Game.Scenes;

public class EnvironmentsTests
{
    /// <summary>
    /// Yields the floor textures first and then each theme's, fetched by the theme's ChangeTex and
    /// the recipe's position. The name serves the failure messages, and the pattern lets a test
    /// leave out a kind of surface.
    /// </summary>
    private static IEnumerable<(string name, Texture texture, SurfacePattern pattern)> AllTextures() =>
        Enumerable.Range(0, FloorMaterials.Count).Select(i => (FloorMaterials.Entries[i].Name, FloorMaterials.Texture(i), FloorMaterials.Entries[i].Surface.Pattern))
            .Concat(Environments.Themes.SelectMany(t => Enumerable.Range(0, t.TextureRecipes.Count)
                .Select(r => (t.TextureRecipes[r].Name, Environments.ThemeTexture(t.ChangeTex, r), t.TextureRecipes[r].Pattern))));

    [Fact]
    public void FloorListHasTenOrMoreDistinctSmallTextures()
    {
        Assert.True(FloorMaterials.Count >= 10);
        // Each entry's stored index must equal its position, so that looking up by either gives
        // the same floor.
        Assert.Equal(Enumerable.Range(0, FloorMaterials.Count), FloorMaterials.Entries.Select(s => s.Index));
        var textures = AllTextures().ToList();
        Assert.All(textures, t => Assert.True(t.texture.Width == 128 && t.texture.Height == 128 && t.texture.Pixels is not null, t.name));
        // Turns the colour bytes of each texture into one string so that whole images can be
        // compared by value. Alpha is left out: two textures that differ only there count as
        // duplicates.
        var distinct = textures.Select(t => Convert.ToHexString(t.texture.Pixels!.SelectMany(c => new[] { c.R, c.G, c.B }).ToArray())).Distinct().Count();
        Assert.Equal(textures.Count, distinct);
    }

    [Fact]
    public void TexturesAreMadeOnceAndTheSameEveryTime()
    {
        // The same instance must come back, which shows the texture is cached. Generating from the
        // same recipe afresh then gives a new texture whose pixels must match one by one, so
        // generation may not depend on unseeded randomness.
        Assert.Same(FloorMaterials.Texture(3), FloorMaterials.Texture(3));
        var again = ProceduralTextures.Generate(FloorMaterials.Entries[3].Surface);
        Assert.Equal(FloorMaterials.Texture(3).Pixels, again.Pixels);
        // Each scene gets its own materials over the shared texture.
        var a = FloorMaterials.CreateMaterial(3);
        var b = FloorMaterials.CreateMaterial(3);
        Assert.NotSame(a, b);
        Assert.Same(a.MainTexture, b.MainTexture);
        Assert.True(a.TextureScale > 1f);
    }

    [Fact]
    public void TexturesRepeatWithoutASeam()
    {
        // Across the wrap the colours change about as much as between any two neighbouring
        // columns or rows inside; a texture that does not wrap jumps there by many times that.
        // Painted lot lines are left out: their lines start at the tile's edge on purpose.
        foreach (var (name, t, _) in AllTextures().Where(x => x.pattern != SurfacePattern.LotLines))
        {
            // The width serves as the height as well, which holds because the textures are 128 by
            // 128. Pixels are stored row by row, so column a of row y is at y * n + a.
            int n = t.Width;
            var px = t.Pixels!;
            float ColumnStep(int a, int b) => (float)Enumerable.Range(0, n).Average(y => Diff(px[y * n + a], px[y * n + b]));
            float RowStep(int a, int b) => (float)Enumerable.Range(0, n).Average(x => Diff(px[a * n + x], px[b * n + x]));
            float columns = Enumerable.Range(0, n - 1).Average(x => ColumnStep(x, x + 1));
            float rows = Enumerable.Range(0, n - 1).Average(y => RowStep(y, y + 1));
            // With an average inner step of 4 the wrap may differ by up to 2.5 * 4 + 3 = 13. The
            // constant 3 keeps a nearly flat texture, whose average is close to 0, from failing
            // over a tiny difference.
            Assert.True(ColumnStep(n - 1, 0) <= 2.5f * columns + 3f, $"{name} shows a seam left to right");
            Assert.True(RowStep(n - 1, 0) <= 2.5f * rows + 3f, $"{name} shows a seam top to bottom");
        }

        // Subtracting bytes is done in int, so a darker first colour gives a negative number
        // rather than wrapping round. The sum runs from 0 to 765.
        static float Diff(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
    }

    [Theory]
    [InlineData(0, "Grass", 202, 255, 192, 255, 218, 218, 224, 255, 218, 226, 212, 212)]
    [InlineData(1, "Sand", 231, 231, 231, 212, 212, 212, 236, 236, 236, 202, 202, 202)]
    [InlineData(2, "Snow", 229, 229, 229, 229, 229, 229, 229, 229, 229, 229, 229, 229)]
    public void ThemesTintTheTerrainAndPutTheirOwnGroundOnTheFloor(int changeTex, string floor,
        byte r1, byte g1, byte b1, byte r2, byte g2, byte b2, byte r3, byte g3, byte b3, byte rr, byte rg, byte rb)
    {
        // The twelve bytes of a case are four RGB triples, in the order Env1, Env2, Env3,
        // RoadTint.
        var theme = Environments.ThemeFor(changeTex)!;
        Assert.Equal(floor, FloorMaterials.Entries[theme.GroundMaterialIndex].Name);
        Assert.Equal((new Color(r1, g1, b1), new Color(r2, g2, b2), new Color(r3, g3, b3), new Color(rr, rg, rb)),
            (theme.Env1, theme.Env2, theme.Env3, theme.RoadTint));
        Assert.Equal(5, Environments.ThemeTextures(changeTex).Count);
        Assert.Equal(changeTex == 2, theme.SnowAndFog);
    }

    /// <summary>
    /// The values just below and just above the valid 0 to 2; callers get null rather than an
    /// exception and have to handle it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void ThemeValuesOutsideTheListHaveNoTheme(int changeTex) => Assert.Null(Environments.ThemeFor(changeTex));

    [Fact]
    public void EveningSkyComesWithTheEveningLot()
    {
        // Mode 0 picks the lot by slot mod 3 = 2 and the sky by slot mod the sky count.
        Assert.Equal(2, Environments.Main.Count);
        // Slots 2, 5, 8 and so on take the second lot. The sky wraps by its own count, so adding
        // or reordering skies can break the pairing, which is why every slot is walked.
        for (int slot = 0; slot < ParkingLevels.Count; slot++)
        {
            var lot = Environments.Main[slot % 3 == 2 ? 1 : 0];
            var sky = Skyboxes.Main[slot % Skyboxes.Main.Count];
            Assert.Equal(lot.LampsLit, sky == Skyboxes.Evening);
        }
    }

    [Fact]
    public void SkyMaterialCarriesItsGradient()
    {
        var sky = Skyboxes.Cloudy;
        var m = sky.CreateMaterial();
        Assert.True(m.Unlit);
        Assert.Equal(sky.Top, m.GetColor(Skybox.TopColor));
        Assert.Equal(sky.Horizon, m.GetColor(Skybox.HorizonColor));
        var px = m.MainTexture!.Pixels!;
        Assert.Equal(sky.Top, px[0]);
        // Rows run from the top of the sky downwards: the first pixel is the zenith, the start of
        // the middle row is the horizon, and the last pixel is the ground colour.
        Assert.Equal(sky.Horizon, px[SkyStyle.GradientHeight / 2 * m.MainTexture.Width]);
        Assert.Equal(sky.Ground, px[^1]);
    }

    [Fact]
    public void SceneryStaysOffTheLotAndTheOffRoadTrack()
    {
        var lot = ParkingLevels.Lot;
        // The constructor is handed half the width and depth, whereas the props below pass their
        // sizes unhalved to GroundRect.Of.
        var lotRect = new GroundRect(lot.Center, lot.Width / 2f, lot.Depth / 2f, 0f);
        var city = Environments.Main.SelectMany(e => e.Props).ToList();
        var offRoad = Environments.OffRoad.Props;
        Assert.All(city.Concat(offRoad), p =>
            Assert.False(lotRect.Overlaps(GroundRect.Of(p.Position, p.Size.X, p.Size.Z, p.HeadingDegrees)), $"{p.Kind} at {p.Position} stands on the lot"));

        var buildings = Environments.Main[0].Props.Where(p => p.Kind == PropKind.Building)
            .Select(p => GroundRect.Of(p.Position, p.Size.X, p.Size.Z, p.HeadingDegrees)).ToList();
        // Starting j after i compares each pair once and never a building with itself.
        for (int i = 0; i < buildings.Count; i++)
            for (int j = i + 1; j < buildings.Count; j++)
                Assert.False(buildings[i].Overlaps(buildings[j]), $"buildings {i} and {j} overlap");

        var road = Environments.OffRoad;
        Assert.All(offRoad, p =>
        {
            // The larger of the two axis distances is constant along a square about the origin,
            // which is the shape of the road. A prop at (50, 20) lies on ring 50. It is the prop's
            // centre that must be at least half a road width from the centre line.
            float ring = MathF.Max(MathF.Abs(p.Position.X), MathF.Abs(p.Position.Z));
            Assert.True(MathF.Abs(ring - road.RoadCenterDistance) >= road.RoadWidth / 2f, $"{p.Kind} at {p.Position} stands on the road");
            Assert.Equal(MaterialRole.Detail, p.Role);
        });
    }

    [Fact]
    public void WeatherParticlesStayWithinABudget()
    {
        foreach (var fx in new[] { WeatherEffects.Rain, WeatherEffects.Snow })
        {
            Assert.InRange(fx.MaxParticles, 100, 5000);
            Assert.True(fx.Direction.Y < -0.9f, $"{fx.ObjectName} does not fall");
            // Particles live long enough to fall from the emitting box to the ground.
            Assert.True(fx.Speed * (1f - fx.SpeedVariation) * fx.Lifetime * -fx.Direction.Y >= WeatherEffects.EmitHeight * 0.9f, fx.ObjectName);
        }
        Assert.True(WeatherEffects.Rain.Speed > 5f * WeatherEffects.Snow.Speed);
    }
}
