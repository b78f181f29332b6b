namespace Scrapball.Bench;

/// <summary>
/// How a restore is run: <see cref="Partial"/> as the game does with the shipped templates (load, build only what
/// stands); <see cref="Whole"/> as it does for a template without a partial form (build all, load, remove at once);
/// <see cref="Literal"/> the first-written method (build all, load, list the structure again for every stored id).
/// </summary>
internal enum RestoreMethod
{
    Partial,
    Whole,
    Literal,
}
