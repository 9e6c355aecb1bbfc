namespace Tarvik.Brawnloft;

/// <summary>The parts of a workout figure its client components need to reach.</summary>
public sealed record WorkoutFigureParts(GameObject figure, GameObject phone, GameObject exerciseFx, float height);

/// <summary>Builds the figure of a workout client, in its gym outfit, posed for its machine's kind.</summary>
public static class WorkoutFigure
{
    public const string FigureName = "Figure";

    public static WorkoutFigureParts Build(GameObject root, ClientLook look, string kind)
    {
        var figure = new GameObject(FigureName);
        figure.transform.SetParent(root.transform, worldPositionStays: false);
        figure.AddComponent<Animator>();
        float h = look.height;
        figure.AddPart("Torso", PrimitiveKind.Capsule, new Vector3(0.42f * look.build, 0.4f * h, 0.26f), new Vector3(0f, 0.65f * h, 0f), look.gymTop);
        figure.AddPart("Head", PrimitiveKind.Sphere, new Vector3(0.13f * h), new Vector3(0f, 0.92f * h, 0f), look.skin);
        figure.AddPart("Legs", PrimitiveKind.Box, new Vector3(0.3f * look.build, 0.47f * h, 0.2f), new Vector3(0f, 0.235f * h, 0f), look.gymShorts);
        var phone = figure.AddPart("Phone", PrimitiveKind.Box, new Vector3(0.08f, 0.14f, 0.02f), new Vector3(0.2f, 0.7f * h, 0.25f), Color.FromHex(0x222222));
        phone.SetActive(false);
        var fx = figure.AddPart("ExerciseFx", PrimitiveKind.Sphere, new Vector3(0.08f), new Vector3(0.15f, h + 0.1f, 0f), Color.FromHex(0x7FD4FF), castShadow: false);
        return new WorkoutFigureParts(figure, phone, fx, h);
    }

    /// <summary>A limp copy of a figure for the punch to throw.</summary>
    public static void BuildRagdoll(GameObject root, ClientLook look)
    {
        float h = look.height;
        root.AddPart("Torso", PrimitiveKind.Capsule, new Vector3(0.42f * look.build, 0.4f * h, 0.26f), new Vector3(0f, 0f, 0f), look.gymTop);
        root.AddPart("Head", PrimitiveKind.Sphere, new Vector3(0.13f * h), new Vector3(0f, 0.3f * h, 0f), look.skin);
    }
}
