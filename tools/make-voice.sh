#!/usr/bin/env bash
# Records the game's spoken prompts: one Ogg Vorbis clip per sentence the game can say, English into
# src/FamilyPark.Game/content/voice/ and every other language into its own folder beneath it (voice/es/, ...).
# The sentences come from the game's own data and word tables (tools/FamilyPark.VoiceLines), so a new
# objective, question or translation gets its clip on the next run; clips of sentences the game no longer says
# are removed, language by language. Re-running it rewrites the same files.
#
# Needs: apt-get install festival festvox-us-slt-hts vorbis-tools   (the default English voice)
#    or: apt-get install espeak-ng vorbis-tools                       (VOICE=espeak, a plainer fallback)
#   and: apt-get install espeak-ng                                     (the other languages' voices)
# Options (environment): VOICE=slt|espeak for English, STRETCH (how much slower than the voice's own pace,
# default 1.2), LANGS (the languages to record, default all of the game's, such as LANGS="es fr").
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/src/FamilyPark.Game/content/voice"
voice=${VOICE:-slt}
stretch=${STRETCH:-1.2}

need() {
    command -v "$1" >/dev/null || { echo "make-voice: '$1' is missing; install it with: apt-get install $2" >&2; exit 2; }
}

# espeak-ng's voice for each of the game's languages; Portuguese is Brazil's, as the game's words are.
espeak_voice() {
    case "$1" in
        en) echo en-gb ;;
        pt) echo pt-br ;;
        *) echo "$1" ;;
    esac
}

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
lines() { dotnet run --project "$root/tools/FamilyPark.VoiceLines" -c Release -- "$@"; }
langs=${LANGS:-$(lines --languages)}

need oggenc vorbis-tools
for lang in $langs; do
    engine=espeak
    [ "$lang" = en ] && engine=$voice
    case "$engine" in
        slt)
            need text2wave festival
            [ -d /usr/share/festival/voices/us/cmu_us_slt_arctic_hts ] ||
                { echo "make-voice: the festival voice is missing; install it with: apt-get install festvox-us-slt-hts" >&2; exit 2; } ;;
        espeak) need espeak-ng espeak-ng ;;
        *) echo "make-voice: VOICE is slt or espeak, not '$voice'" >&2; exit 2 ;;
    esac
done

for lang in $langs; do
    dir=$out
    engine=$voice
    if [ "$lang" != en ]; then
        dir="$out/$lang"
        engine=espeak
    fi

    lines "$lang" > "$work/lines.tsv"
    mkdir -p "$dir"
    count=0
    while IFS=$'\t' read -r file text; do
        printf '%s\n' "$text" > "$work/line.txt"
        case "$engine" in
            slt) text2wave -eval "(voice_cmu_us_slt_arctic_hts)" -eval "(Parameter.set 'Duration_Stretch $stretch)" \
                     "$work/line.txt" -o "$work/line.wav" ;;
            espeak) espeak-ng -v "$(espeak_voice "$lang")" -s "$(awk -v s="$stretch" 'BEGIN { printf "%d", 160 / s }')" \
                        -f "$work/line.txt" -w "$work/line.wav" ;;
        esac
        # The stream's serial number comes from the name's hash, so a re-run writes the very same bytes.
        serial=$(( 16#${file: -12:8} % 2147483647 ))
        oggenc -Q -q 2 --resample 22050 --serial "$serial" -o "$dir/$file" "$work/line.wav"
        count=$((count + 1))
    done < "$work/lines.tsv"

    # Sentences the game no longer says take their clips with them (each language's own folder only).
    for clip in "$dir"/*.ogg; do
        [ -e "$clip" ] || continue
        name=$(basename "$clip")
        awk -F'\t' -v n="$name" '$1 == n { found = 1 } END { exit !found }' "$work/lines.tsv" ||
            { rm -- "$clip"; echo "make-voice: removed $lang/$name"; }
    done

    echo "make-voice: $lang: $count clips in $dir ($(du -ch "$dir"/*.ogg | tail -1 | cut -f1))"
done
