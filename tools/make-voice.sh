#!/usr/bin/env bash
# Records the game's spoken prompts: one Ogg Vorbis clip per sentence the game can say, into
# src/FamilyPark.Game/content/voice/. The sentences come from the game's own data (tools/FamilyPark.VoiceLines),
# so a new objective or question gets its clip on the next run; clips of sentences the game no longer says
# are removed. Re-running it rewrites the same files.
#
# Needs: apt-get install festival festvox-us-slt-hts vorbis-tools   (the default voice)
#    or: apt-get install espeak-ng vorbis-tools                       (VOICE=espeak, a plainer fallback)
# Options (environment): VOICE=slt|espeak, STRETCH (how much slower than the voice's own pace, default 1.2).
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/src/FamilyPark.Game/content/voice"
voice=${VOICE:-slt}
stretch=${STRETCH:-1.2}

need() {
    command -v "$1" >/dev/null || { echo "make-voice: '$1' is missing; install it with: apt-get install $2" >&2; exit 2; }
}
need oggenc vorbis-tools
case "$voice" in
    slt)
        need text2wave festival
        [ -d /usr/share/festival/voices/us/cmu_us_slt_arctic_hts ] ||
            { echo "make-voice: the festival voice is missing; install it with: apt-get install festvox-us-slt-hts" >&2; exit 2; } ;;
    espeak) need espeak-ng espeak-ng ;;
    *) echo "make-voice: VOICE is slt or espeak, not '$voice'" >&2; exit 2 ;;
esac

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet run --project "$root/tools/FamilyPark.VoiceLines" -c Release > "$work/lines.tsv"
mkdir -p "$out"

count=0
while IFS=$'\t' read -r file text; do
    printf '%s\n' "$text" > "$work/line.txt"
    case "$voice" in
        slt) text2wave -eval "(voice_cmu_us_slt_arctic_hts)" -eval "(Parameter.set 'Duration_Stretch $stretch)" \
                 "$work/line.txt" -o "$work/line.wav" ;;
        espeak) espeak-ng -v en-gb -s "$(awk -v s="$stretch" 'BEGIN { printf "%d", 160 / s }')" -f "$work/line.txt" -w "$work/line.wav" ;;
    esac
    # The stream's serial number comes from the name's hash, so a re-run writes the very same bytes.
    serial=$(( 16#${file: -12:8} % 2147483647 ))
    oggenc -Q -q 2 --resample 22050 --serial "$serial" -o "$out/$file" "$work/line.wav"
    count=$((count + 1))
done < "$work/lines.tsv"

# Sentences the game no longer says take their clips with them.
for clip in "$out"/*.ogg; do
    name=$(basename "$clip")
    awk -F'\t' -v n="$name" '$1 == n { found = 1 } END { exit !found }' "$work/lines.tsv" ||
        { rm -- "$clip"; echo "make-voice: removed $name"; }
done

echo "make-voice: $count clips in $out ($(du -sh "$out" | cut -f1))"
