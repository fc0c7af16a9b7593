namespace Purrl.Game.Shop;

/// <summary>
/// What one product of the shop is. A counter grows its key by 100 a purchase; an accessory ORs its
/// flag into its family's owned key and, worn, holds its wear number in the family's wear key.
/// </summary>
public readonly record struct Articulo(int Indice, ProductKind Tipo, string Clave, int Bandera, string ClaveActual, int Numero)
{
    public static Articulo Contador(int indice, string clave) => new(indice, ProductKind.Contador, clave, 0, "", 0);

    public static Articulo NoDisponible(int indice) => new(indice, ProductKind.NoDisponible, "", 0, "", 0);

    public static Articulo Complemento(int indice, string clave, int bandera, string claveActual, int numero) =>
        new(indice, ProductKind.Complemento, clave, bandera, claveActual, numero);

    public bool EsComplemento => Tipo == ProductKind.Complemento;
}
