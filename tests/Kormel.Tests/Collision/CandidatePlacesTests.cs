using Kormel.Pretend;

namespace Kormel.Tests.Physics;

public sealed class CandidatePlacesTests
{
    // Registration numbers of a task's candidates in checking order: some twice, some words of bits apart.
    private static readonly int[] Registrations = [5, 3, 70, 5, 200, 3, 131];

    [Theory]
    [InlineData(5, new[] { 0, 3 })]
    [InlineData(3, new[] { 1, 5 })]
    [InlineData(70, new[] { 2 })]
    [InlineData(131, new[] { 6 })]
    [InlineData(200, new[] { 4 })]
    [InlineData(4, new int[0])]
    [InlineData(2, new int[0])]
    [InlineData(67, new int[0])]
    [InlineData(201, new int[0])]
    [InlineData(100_000, new int[0])]
    public void A_registration_number_finds_every_place_of_its_collider_in_order(int registration, int[] places)
    {
        var lookup = new CandidatePlaces(Registrations);

        bool found = lookup.TryFind(registration, out int first, out int end);

        Assert.Equal(places.Length > 0, found);
        Assert.Equal(places, Enumerable.Range(first, end - first).Select(lookup.PlaceAt));
    }

    [Fact]
    public void A_task_without_candidates_finds_none() =>
        Assert.False(new CandidatePlaces([]).TryFind(0, out _, out _));
}
