
namespace Featherlight.Game.MakeUp;

/// <summary>The make-up tool kinds. The name is the tool template's name and a folder of the paint textures.</summary>
public enum ToolMode
{
    FacialMask = 0,
    Shaver = 1,
    EyebrowTrimmingKnife = 2,
    EyelidClip = 3,
    Blush = 4,
    SqueezeNeedle = 5,
    EyebrowPencil = 6,
    Lipstick = 7,
    EyeShadow = 8,
    Eyeliner = 9,
    Eyelash = 10,
    FaceLift = 11,
    Lenses = 12,
    Foundation = 13,
    Spacer = 14,
    LiquidFoundation = 15,
    BeforeMakeup = 16,
    Concealer = 17,
    Cream = 18,
    BlackClip = 19,
    HighLight = 20,
    ALenses = 21,
    Pliers = 22,
    Sprinkler = 23,
    HairDrye = 24,
    Correct = 25,
    Tweezers = 26,
    Beard = 27,
    Nailer = 28,
    TattooGun = 29,
    BlackheadSticker = 30,
    CleansingWater = 31,
    MildyWash = 32,
    Towel = 33,
}

/// <summary>The faces. The name is the face template's name, the first word of its keys and a texture folder.</summary>
public enum FaceType
{
    KoreaGirlFace = 0,
    AfricaGirlFace = 1,
    AfricaManFace = 2,
    AnimalTigerFace = 3,
    AnimalRabbitFace = 4,
    EuropeGrilFace = 5,
    DapperManFace = 6,
    AsianWomenFace = 7,
    ThailandFace = 8,
    AsianGrilFace = 9,
    AsianGril2Face = 10,
    AsianGril3Face = 11,
    AfricaGirl2Face = 12,
    CustomFace = 13,
}

/// <summary>The make-up scene's phases; Ready is never entered.</summary>
public enum GameState
{
    Default = 0,
    Ready = 1,
    Start = 2,
    Playing = 3,
    End = 4,
}

/// <summary>The areas of a face that patterns and ornaments score for.</summary>
public enum ScoreBlock
{
    face = 0,
    Mouth = 1,
    eyebrow = 2,
    Eye = 3,
    dress = 4,
}

/// <summary>The outing a customer is made up for.</summary>
public enum CategoryOfPlayScene
{
    park = 0,
    diningroom = 1,
    banquet = 2,
    Streetphotograph = 3,
    Playground = 4,
    Travel = 5,
    shopping = 6,
    school = 7,
    getabout = 8,
}

public enum playSceneKeyword
{
    Morning = 0,
    ForAMoment = 1,
    Noon = 2,
    Night = 3,
    Evening = 4,
}

public enum DressUpType
{
    Hair = 0,
    Face = 1,
    Headwear = 2,
    Earring = 3,
    Necklace = 4,
    Clothes = 5,
    Glasses = 6,
}

public enum EyesState
{
    halfOpen = 0,
    keepOpen = 1,
    closeEyes = 2,
}

public enum EyeballState
{
    eyesFix = 0,
    eyeMovement = 1,
}

/// <summary>The modules a custom face is put together from.</summary>
public enum CustomModuleType
{
    Face = 0,
    EYE = 1,
    Nose = 2,
    Mouth = 3,
    Eyebrow = 4,
}

public enum OrnamentsType
{
    Earrings = 0,
    Decoration = 1,
    Necklace = 2,
    Headgear = 3,
}
