using System.Numerics;

/// <summary>
/// The camera points that get their own view in landscape windows, where the interface's bars take a larger
/// share of the height than in portrait: the subject is framed into the space they leave.
/// </summary>
internal static class LandscapeViews
{
    public static void Build(HouseModel model)
    {
        // Hats: the whole pet with room above its head for the tallest hat, between the banner and the shop panel;
        // as narrow as the general framing is at 16:9, which keeps the walls out of view.
        var stage = model.DressingRoom.Character.LocalPosition;
        LandscapeView.Add(model.OutfitFullView, stage + new Vector3(0, 0.8f, 3.05f), stage + new Vector3(0, 0.48f, 0),
            WideWindowFraming.For(16f / 9f).FieldOfView);

        // The garden: the plot and the pet above the tool bar, looked at from higher up. Outdoors there are
        // no walls to keep the view inside, so it keeps the composed field of view.
        LandscapeView.Add(model.Garden.Camera, new Vector3(0.05f, 1.2f, 4.05f), new Vector3(0.05f, -0.12f, 0));

        // The living room's picture: from the room's own place, looking a little higher than the general framing,
        // so the whole frame is below the banner; as narrow as the general framing at 16:9, which keeps the walls out of view.
        LandscapeView.Add(model.PictureView, new Vector3(0, 1.5f, 4.3f), new Vector3(0, 0.86f, 0), WideWindowFraming.For(16f / 9f).FieldOfView);
    }
}
