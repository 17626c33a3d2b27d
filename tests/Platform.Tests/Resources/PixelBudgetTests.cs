/*
 * Checks that the store's pixel budget counts a texture from its reservation until its first
 * release.
 */
using Parabola.Platform.Resources;

namespace Parabola.Platform.Tests.Resources;

public class PixelBudgetTests
{
    [Fact]
    public void AReservationThatDoesNotFitTakesNothingAndAFreedTextureGivesItsPixelsBack()
    {
        var store = new ResourceStore(AppContext.BaseDirectory);
        var budget = store.Pictures;
        Assert.True(budget.TryReserve(budget.Limit - 16));
        Assert.False(budget.TryReserve(17));
        Assert.Equal(budget.Limit - 16, budget.InUse);
        budget.Release(budget.Limit - 16);
        Assert.True(budget.TryReserve(4 * 4));
        // The texture takes over the 16 pixels reserved above, so they are not counted twice; its
        // array holds four bytes for each.
        var sprite = store.AddReservedTexture("p", 4, 4, new byte[4 * 4 * 4]);
        Assert.Equal(16, budget.InUse);
        store.ReleaseTexture(sprite);
        // A second release must not give the same pixels back again.
        store.ReleaseTexture(sprite);
        Assert.Equal(0, budget.InUse);
    }
}
