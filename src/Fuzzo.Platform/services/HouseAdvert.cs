using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Services;

/// <summary>One of the studio's own adverts the local ad service shows: a product, its line and its colours.</summary>
public sealed record HouseAdvert(string Product, string Line, Rgba Sky, Rgba Ground, Rgba Mascot);
