using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;

/// <summary>
/// The save record as text: one compact JSON object, keys in declaration order, numbers in invariant form
/// (reals as the shortest text that reads back to the same single-precision value), so the same record
/// always gives the same text. Letters of any script are written as they are; the file is UTF-8.
/// </summary>
public static class SaveJson
{
    private static readonly SaveJsonContext Context = new(new JsonSerializerOptions
    {
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        WriteIndented = false,
    });

    public static string Write(SaveInstance record) => Encoding.UTF8.GetString(new SaveTextWriter().Write(record));

    /// <summary>
    /// Writes records as UTF-8 into one buffer kept from save to save, so the periodic save that finds its
    /// text unchanged neither builds a string nor allocates a buffer.
    /// </summary>
    public sealed class SaveTextWriter
    {
        private readonly ArrayBufferWriter<byte> _buffer = new(8192);
        private readonly Utf8JsonWriter _writer;

        public SaveTextWriter() => _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions
        {
            Encoder = Context.Options.Encoder,
            Indented = false,
        });

        /// <summary>The record's text; valid until the next write.</summary>
        public ReadOnlySpan<byte> Write(SaveInstance record)
        {
            _buffer.ResetWrittenCount();
            _writer.Reset(_buffer);
            JsonSerializer.Serialize(_writer, record, Context.SaveInstance);
            return _buffer.WrittenSpan;
        }
    }

    /// <summary>
    /// Reads a save text. The empty text (a slot never written) and the JSON null give no record and no error;
    /// a text that is not a save record (broken JSON, wrong types) gives false with the reason. A leading
    /// byte-order mark (an editor may add one) is skipped.
    /// </summary>
    public static bool TryRead(string text, out SaveInstance? record, out string? error)
    {
        record = null;
        error = null;
        if (text.StartsWith('\uFEFF')) text = text[1..];
        if (text.Length == 0) return true;
        try
        {
            record = JsonSerializer.Deserialize(text, Context.SaveInstance);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>As <see cref="TryRead(string, out SaveInstance?, out string?)"/>, for the bytes of a file; invalid UTF-8 is unreadable.</summary>
    public static bool TryRead(ReadOnlySpan<byte> utf8, out SaveInstance? record, out string? error)
    {
        record = null;
        return TryDecode(utf8, out var text, out error) && TryRead(text, out record, out error);
    }

    /// <summary>The bytes as text, decoded strictly: bytes that are not UTF-8 give false with the reason, never replacement characters.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> utf8, out string text, out string? error)
    {
        try
        {
            text = StrictUtf8.GetString(utf8);
            error = null;
            return true;
        }
        catch (DecoderFallbackException e)
        {
            text = "";
            error = $"not UTF-8 text ({e.Message})";
            return false;
        }
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
}

// Every persistent component names its record SaveData, so each record type is listed under a name of its own.
[JsonSerializable(typeof(SaveInstance))]
[JsonSerializable(typeof(ApplicationSettings.SaveData), TypeInfoPropertyName = "ApplicationSettingsSaveData")]
[JsonSerializable(typeof(Currency.SaveData), TypeInfoPropertyName = "CurrencySaveData")]
[JsonSerializable(typeof(Status.SaveData), TypeInfoPropertyName = "StatusSaveData")]
[JsonSerializable(typeof(Tavimoor.Room.LivingRoom.SaveData), TypeInfoPropertyName = "LivingRoomSaveData")]
[JsonSerializable(typeof(Tavimoor.Room.FloorAndWallRoom.SaveData), TypeInfoPropertyName = "FloorAndWallRoomSaveData")]
[JsonSerializable(typeof(Tavimoor.Room.Bathroom.SaveData), TypeInfoPropertyName = "BathroomSaveData")]
[JsonSerializable(typeof(Tavimoor.Shopping.TargetTexture.SaveData), TypeInfoPropertyName = "TargetTextureSaveData")]
[JsonSerializable(typeof(Tavimoor.Shopping.TargetPrefab.SaveData), TypeInfoPropertyName = "TargetPrefabSaveData")]
[JsonSerializable(typeof(ProductStorage.SaveData), TypeInfoPropertyName = "ProductStorageSaveData")]
[JsonSerializable(typeof(Tavimoor.Shopping.ProductNonConsumable.SaveData), TypeInfoPropertyName = "ProductNonConsumableSaveData")]
[JsonSerializable(typeof(List<Tavimoor.Shopping.ProductNonConsumable.SaveData?>), TypeInfoPropertyName = "ProductNonConsumableSaveDataList")]
[JsonSerializable(typeof(List<Tavimoor.Shopping.Food.SaveData?>), TypeInfoPropertyName = "FoodSaveDataList")]
[JsonSerializable(typeof(CharacterCustomization.SaveData), TypeInfoPropertyName = "CharacterCustomizationSaveData")]
[JsonSerializable(typeof(FoodStorage.SaveData), TypeInfoPropertyName = "FoodStorageSaveData")]
[JsonSerializable(typeof(Tavimoor.Shopping.Food.SaveData), TypeInfoPropertyName = "FoodSaveData")]
[JsonSerializable(typeof(Tavimoor.MiniGames.Storage.SaveData), TypeInfoPropertyName = "MinigamesStorageSaveData")]
[JsonSerializable(typeof(Tavimoor.MiniGames.MinigameData.SaveData), TypeInfoPropertyName = "MinigameDataSaveData")]
[JsonSerializable(typeof(LevelSystem.SaveData), TypeInfoPropertyName = "LevelSystemSaveData")]
[JsonSerializable(typeof(CharacterName.SaveData), TypeInfoPropertyName = "CharacterNameSaveData")]
[JsonSerializable(typeof(Plant.SaveData), TypeInfoPropertyName = "PlantSaveData")]
[JsonSerializable(typeof(GardenTools.SaveData), TypeInfoPropertyName = "GardenToolsSaveData")]
[JsonSerializable(typeof(GardenDetails.SaveData), TypeInfoPropertyName = "GardenDetailsSaveData")]
[JsonSerializable(typeof(HarvestItem.SaveData), TypeInfoPropertyName = "HarvestItemSaveData")]
[JsonSerializable(typeof(Harvesting.SaveData), TypeInfoPropertyName = "HarvestingSaveData")]
[JsonSerializable(typeof(Tavimoor.DailyReward.DailyRewards.SaveData), TypeInfoPropertyName = "DailyRewardsSaveData")]
[JsonSerializable(typeof(PageManager.SaveData), TypeInfoPropertyName = "PageManagerSaveData")]
[JsonSerializable(typeof(RewardAdBonusDoubleIncome.SaveData), TypeInfoPropertyName = "RewardAdBonusDoubleIncomeSaveData")]
[JsonSerializable(typeof(RewardAdBonusWithCooldown.SaveData), TypeInfoPropertyName = "RewardAdBonusWithCooldownSaveData")]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
