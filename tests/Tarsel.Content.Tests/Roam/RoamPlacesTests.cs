/*
 * Checks on the home city plan that squares the story takes are withheld from camps and encounters
 * alike, while camps in other districts keep theirs.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Roam;

namespace Tarsel.Content.Tests.Roam;

public sealed class RoamPlacesTests
{
    [Fact]
    public void A_story_mission_on_a_camp_s_square_leaves_that_camp_out_and_the_encounters_still_placed()
    {
        var plan = CityPlan.Home;
        Assert.Empty(Camps.Unplaced(plan));
        var shipped = Camps.Squares(plan);

        // The story takes every square of Chinatown.
        var taken = Camps.StoryStarts(plan);
        // Widens in place the set that StoryStarts returned, so both calls below see the real
        // story starts as well.
        taken.UnionWith(
            plan.Sites.Where(site => site.Kind == SiteKind.Plaza && site.District == District.Chinatown)
                .Select(site => site.Name)
        );
        var squares = Camps.Squares(plan, taken);
        // The comparison is ordered, and only the second list is sorted here.
        Assert.Equal(
            shipped.Where(camp => camp.Value.District != District.Chinatown),
            squares.OrderBy(camp => camp.Key)
        );
        var places = Encounters.Places(plan, taken);
        Assert.NotEmpty(places);
        Assert.DoesNotContain(places, site => taken.Contains(site.Name));
    }
}
