/*
 * Checks the lookup from a collider's registration number to its places in a task's candidate
 * list. TryFind yields a span from first up to but not including end, and PlaceAt turns each
 * position in that span into a place in the list. Fixed cases come first; then hand-picked and
 * random lists are compared with a plain search through AssertSameAsPlainSearch.
 */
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
        // The span holds positions and not places: for 5 it is two long, and PlaceAt turns it into
        // 0 and 3. A number that is not found must leave an empty span, since this line runs for
        // it too.
        Assert.Equal(places, Enumerable.Range(first, end - first).Select(lookup.PlaceAt));
    }

    [Fact]
    public void A_task_without_candidates_finds_none() =>
        Assert.False(new CandidatePlaces([]).TryFind(0, out _, out _));

    [Theory]
    // A drop's usual order: near ones by falling number, then the others by rising number.
    [InlineData(new[] { 9, 4, 1, 2, 3, 70, 130 })]
    [InlineData(new[] { 200, 64, 63, 0 })]
    [InlineData(new[] { 3, 64, 65, 1000 })]
    // One number in both runs, a repeat, and rising runs broken twice: kept by rank instead.
    [InlineData(new[] { 9, 4, 1, 4, 70 })]
    [InlineData(new[] { 2, 2 })]
    [InlineData(new[] { 1, 5, 3, 8 })]
    [InlineData(new[] { 7 })]
    public void Every_order_finds_the_places_a_plain_search_of_the_list_finds(int[] registrations) =>
        AssertSameAsPlainSearch(registrations);

    [Fact]
    public void Random_orders_find_the_places_a_plain_search_of_the_list_finds()
    {
        // The fixed seed makes the same lists on each run, so a failure can be repeated.
        var random = new Random(1911);
        for (int round = 0; round < 300; round++)
        {
            int count = random.Next(0, 40);
            // A spread smaller than the count forces repeats in the odd rounds; in the even rounds
            // it limits how many distinct numbers there are.
            int spread = random.Next(1, 400);
            var registrations = new List<int>();
            if (round % 2 == 0)
            {
                // The shape a drop makes: distinct numbers, a falling run then a rising one.
                int[] distinct = [.. Enumerable.Range(0, spread).OrderBy(_ => random.Next()).Take(count)];
                // The split can fall at either end of the list, so that lists which just rise or
                // just fall can occur too.
                int near = random.Next(0, distinct.Length + 1);
                registrations.AddRange(distinct.Take(near).OrderDescending());
                registrations.AddRange(distinct.Skip(near).Order());
            }
            else
            {
                for (int i = 0; i < count; i++)
                {
                    registrations.Add(random.Next(spread));
                }
            }

            AssertSameAsPlainSearch([.. registrations]);
        }
    }

    private static void AssertSameAsPlainSearch(int[] registrations)
    {
        var lookup = new CandidatePlaces(registrations);
        // Max throws on an empty list, so an empty one is probed as if its highest number were 0.
        int highest = registrations.Length == 0 ? 0 : registrations.Max();
        // Probing also covers negative numbers, the gaps between registered ones and 70 numbers
        // past the highest, where nothing may be found.
        for (int registration = -2; registration <= highest + 70; registration++)
        {
            // Places are gathered in rising order, so the comparison below checks the order of the
            // span as well as its content.
            int[] expected = [.. Enumerable.Range(0, registrations.Length).Where(p => registrations[p] == registration)];

            bool found = lookup.TryFind(registration, out int first, out int end);

            Assert.True(expected.Length > 0 == found, $"{registration} in [{string.Join(", ", registrations)}]");
            Assert.Equal(expected, Enumerable.Range(first, end - first).Select(lookup.PlaceAt));
        }
    }
}
