/*
 * Opens the real town and checks its contents against what the behaviours rely on: objects by
 * name, tag and component, and the coat and name taken from the stored preferences. The first test
 * looks at the default town; the second opens one with a store of its own for each coat.
 */
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Content.Kitten;
using Purrl.Game.State;
using Purrl.Game.World.Kitten;
using Purrl.Game.World.Pickups;
using Purrl.Game.World.Props;

namespace Purrl.Game.Tests.World;

/// <summary>The town holds every object the behaviours look for by name or tag, and the kitten the player chose.</summary>
public class TownSceneTests
{
    [Fact]
    public void Every_object_the_town_finds_by_name_or_tag_is_there()
    {
        var town = new Town();
        var names = new[]
        {
            "Interface", "Musica", "Luz", "vallamaderacab", "Efectos", "EfectosCab", "NombreTexto", "gatito", "Horse",
            "gatoencaballo", "Coche", "PuertaCoche", "MotoPri", "gatoenmoto", "motocross", "cascomoto", "collar",
            "esllave", "objetofinal", "PuertaLLave", "CamGato", "CamMoto", "CamCaballo", "CamCoche", "CartelIni",
            "PanelMoto", "Loading", "PanelFinal", "MarcadorMonedas",
        };

        // Gathers all the absent names first, so a single failure lists every one.
        var missing = names.Where(n => !town.Runtime.Objects.Any(o => o.Name == n)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        // Exactly two, as the cookie goal counts up to two, while barrels and coins below need
        // only a minimum and more may be added.
        Assert.Equal(2, town.Runtime.Objects.Count(o => o.Name == pastel.CookieName));
        Assert.Equal("Player", town.Kitten.Tag);
        Assert.True(town.Runtime.Objects.Count(o => o.Tag == explota.BarrelTag) >= 3);
        Assert.True(town.Runtime.Objects.Count(o => o.Get<Coin>() != null) >= 10);
        Assert.All(new[] { "gatito", "gatoencaballo", "gatoenmoto" }, n => Assert.NotNull(town.Object(n).Get<Gatito>()));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void The_kitten_and_its_riding_figures_wear_the_stored_coat(int coat)
    {
        var town = new Town(GameHost.StoreWith((PrefKeys.TipoGato, coat), (PrefKeys.Nombre, "Pip")));
        // Stored coats count from 1 and the list from 0, so coat 3 reads entry 2.
        var fur = KittenCoats.All[coat - 1].Fur;

        // All three figures are compared by their head fur; the body fur is checked on the walking
        // kitten alone.
        foreach (var figure in new[] { "gatito", "gatoencaballo", "gatoenmoto" })
            Assert.Equal(fur, town.Object(figure).Transform.FindDescendant("HeadFur")!.Object.Get<MeshRenderer>()!.Material!.Color);
        Assert.Equal(fur, town.Kitten.Transform.FindDescendant("BodyFur")!.Object.Get<MeshRenderer>()!.Material!.Color);
        Assert.Equal("Pip", town.Object("NombreTexto").Get<UiText>()!.Text);
    }
}
