/*
 * Checks that physics behaviours written as template text come out of loading with the values
 * given there, and that a copy of the live object keeps them. Template stores the text under a
 * path, Load and Instantiate build the object tree, and the test reads the fields back before
 * probing the colliders with point queries. A second template with a mass of zero checks how a
 * rejected value is reported.
 */
using Dorvan.Engine.Physics;
using Dorvan.Engine.Scene;
using Dorvan.Tests.Engine.Templates;

namespace Dorvan.Tests.Engine.Physics;

public class PhysicsTemplateTests : TemplateTest
{
    [Fact]
    public void Templates_set_every_body_and_collider_field_and_copies_keep_them()
    {
        Template("World/Figure", """
            {
              "position": [2, 0],
              "behaviours": [
                { "type": "Rigidbody2D", "fields": {
                    "bodyType": "Kinematic", "simulated": true, "gravityScale": 0.5, "mass": 3,
                    "linearDrag": 1.5, "freezeRotation": false } },
                { "type": "CircleCollider2D", "fields": { "radius": 0.25, "offset": [0, 1], "isTrigger": true } },
              ],
              "children": [
                { "name": "Feet", "behaviours": [{ "type": "BoxCollider2D", "fields": { "size": [1, 0.5], "offset": [0, 0.25] } }] },
                { "name": "Shadow", "position": [3, 0], "behaviours": [{ "type": "PolygonCollider2D", "fields": { "points": [[0, 0], [1, 0], [0, 1]] } }] },
              ],
            }
            """);

        var figure = Load("World/Figure").Instantiate();
        var copy = SceneObject.Instantiate(figure);
        // Moving the copy 12 units away keeps a query near one root from meeting the other's
        // colliders; the sync below makes the queries see the move.
        copy.LocalPosition = new Vector3(-10, 0, 0);
        Physics2D.SyncTransforms();

        foreach (var (root, x) in new[] { (figure, 2f), (copy, -10f) })
        {
            var body = root.GetBehaviour<Rigidbody2D>();
            Assert.Equal((RigidbodyType2D.Kinematic, true, 0.5f, 3f, 1.5f, false),
                (body.BodyType, body.Simulated, body.GravityScale, body.Mass, body.LinearDrag, body.FreezeRotation));
            var head = root.GetBehaviour<CircleCollider2D>();
            Assert.Equal((0.25f, new Vector2(0, 1), true), (head.Radius, head.Offset, head.IsTrigger));
            var feet = root.Find("Feet").GetBehaviour<BoxCollider2D>();
            Assert.Equal((new Vector2(1, 0.5f), new Vector2(0, 0.25f), false), (feet.Size, feet.Offset, feet.IsTrigger));
            Assert.Equal(new Vector2[] { new(0, 0), new(1, 0), new(0, 1) }, root.Find("Shadow").GetBehaviour<PolygonCollider2D>().Points);

            // The head circle spans y 0.75 to 1.25 and the feet box y 0 to 0.5, so 1.1 and 0.1
            // each fall in one of them.
            Assert.Same(head, Physics2D.OverlapPoint(new Vector2(x, 1.1f)));
            Assert.Same(feet, Physics2D.OverlapPoint(new Vector2(x, 0.1f)));
            Assert.Same(body, feet.AttachedRigidbody); // a child collider joins the body above it
            // Shadow sits 3 to the right, so this is (0.2, 0.2) in its own coordinates, inside the
            // triangle because 0.2 + 0.2 is below 1.
            Assert.Equal(root.Find("Shadow").GetBehaviour<Collider2D>(), Physics2D.OverlapPoint(new Vector2(x + 3.2f, 0.2f)));
        }
    }

    [Fact]
    public void A_bad_mass_in_a_template_is_an_error_that_names_the_field()
    {
        Template("World/Heavy", """{ "behaviours": [{ "type": "Rigidbody2D", "fields": { "mass": 0 } }] }""");

        var error = Record.Exception(() => Load("World/Heavy").Instantiate());

        Assert.NotNull(error);
        // ToString also prints inner exceptions, so the field name is found even if the error was
        // wrapped on its way out.
        Assert.Contains("mass", error.ToString());
    }
}
