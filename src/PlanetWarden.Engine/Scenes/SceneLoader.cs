using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Scenes;

/// <summary>Builds scenes from their descriptions (<c>content/scenes/*.json</c>), at once or in the background.</summary>
public static class SceneLoader
{
    /// <summary>Reads and builds a scene now. A relative path is taken from the content root.</summary>
    /// <param name="createScene">Makes the empty scene from its name, e.g. to set a seed or services before entities wake.</param>
    /// <exception cref="ContentException">The description is missing or wrong; every problem is listed.</exception>
    public static Scene Load(string descriptionPath, TemplateLibrary templates, Func<string, Scene>? createScene = null)
    {
        var operation = LoadAsync(descriptionPath, templates, createScene);
        operation.AllowActivation = true;
        operation.Decoding.Wait();
        operation.Poll();
        return operation.Scene!;
    }

    /// <summary>Starts reading the description on a worker; poll the operation each frame on the main thread.</summary>
    public static SceneLoadOperation LoadAsync(string descriptionPath, TemplateLibrary templates, Func<string, Scene>? createScene = null) =>
        LoadAsync(descriptionPath, templates, createScene, path => File.ReadAllTextAsync(path));

    internal static SceneLoadOperation LoadAsync(string descriptionPath, TemplateLibrary templates, Func<string, Scene>? createScene,
        Func<string, Task<string>> readText)
    {
        var fullPath = Path.GetFullPath(Path.Combine(templates.ContentRoot, descriptionPath));
        var shown = ContentJson.ShownPath(templates.ContentRoot, fullPath);
        return new SceneLoadOperation(operation => Task.Run(async () =>
        {
            var problems = new ProblemLog();
            string text;
            try
            {
                text = await readText(fullPath).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add(shown, JsonPath.Root, $"cannot read the file: {e.Message}");
                return new SceneLoadOperation.DecodeResult(null, problems.ToException());
            }
            const float afterRead = 0.3f;
            operation.Report(afterRead);
            var description = SceneDescriptionReader.Decode(text, shown, templates, problems,
                share => operation.Report(afterRead + (SceneLoadOperation.ReadyProgress - afterRead) * share));
            operation.Report(SceneLoadOperation.ReadyProgress);
            if (problems.HasProblems || description is null)
            {
                description?.Dispose();
                return new SceneLoadOperation.DecodeResult(null, problems.ToException());
            }
            return new SceneLoadOperation.DecodeResult(joining => Build(description, templates, createScene, joining), null);
        }));
    }

    /// <summary>
    /// Starts a scene made in code: <paramref name="prepare"/> runs on a worker (reading and checking files, reporting
    /// its share done from 0 to 1); <paramref name="build"/> makes the scene from its result on the main thread once
    /// activation is allowed, calling the action it is given on the empty scene before adding any entity.
    /// </summary>
    /// <remarks>A <see cref="ContentException"/> from either step is thrown by the poll that meets it.</remarks>
    public static SceneLoadOperation LoadAsync<T>(Func<Action<float>, T> prepare, Func<T, Action<Scene>, Scene> build) =>
        new(operation => Task.Run(() =>
        {
            try
            {
                var prepared = prepare(share => operation.Report(SceneLoadOperation.ReadyProgress * Math.Clamp(share, 0f, 1f)));
                return new SceneLoadOperation.DecodeResult(joining => build(prepared, joining), null);
            }
            catch (ContentException e)
            {
                return new SceneLoadOperation.DecodeResult(null, e);
            }
            finally
            {
                operation.Report(SceneLoadOperation.ReadyProgress);
            }
        }));

    private static Scene Build(SceneDescription description, TemplateLibrary templates, Func<string, Scene>? createScene, Action<Scene> joining)
    {
        try
        {
            return SceneBuilder.Build(description, templates, name =>
            {
                var scene = createScene?.Invoke(name) ?? new Scene(name: name);
                joining(scene);
                return scene;
            });
        }
        finally
        {
            description.Dispose();
        }
    }
}
