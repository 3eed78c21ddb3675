#!/usr/bin/env bash
# Renders every line of manifest.tsv in both languages with espeak-ng, gives each speaker his own colour
# with sox and writes "src/Hush.Content/Resources/Voice acting/<speaker>/<Rus|Eng>/<clip>.ogg".
# Re-renders everything on each run; the same manifest always gives the same files.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
# shellcheck source-path=SCRIPTDIR source=../sounds/lib.sh
source "$here/../sounds/lib.sh"
require espeak-ng sox soxi oggenc

manifest="$here/manifest.tsv"
out="$root/src/Hush.Content/Resources/Voice acting"
[[ -f $manifest ]] || die "no manifest at $manifest"

start_work

# espeak-ng pitch (0-99) and speed (words per minute) per speaker: the raw voice the sox chain starts from.
espeak_args() {
  case $1 in
    Alan) echo "-p 42 -s 150" ;;
    Maniac) echo "-p 20 -s 125" ;;
    Jacob) echo "-p 30 -s 130" ;;
    Cassette) echo "-p 55 -s 155" ;;
    Radio) echo "-p 50 -s 140 -a 70" ;;
    Operator) echo "-p 60 -s 160" ;;
    *) die "no voice settings for speaker '$1' (add it to espeak_args and shape in render.sh)" ;;
  esac
}

# Per-speaker colour. Alan: close and a little lower. Maniac: far lower, slower, a growl and a cellar
# echo. Jacob: older, a slight tremble, slower. Cassette: a phone line recorded on tape, with hiss.
# Radio: an announcer through a small speaker, with a wavering hiss. Operator: a calm voice down a phone line.
# Each chain starts some dB down so that the boosts and the echo cannot clip; encode normalises at the end.
shape() {
  local speaker=$1 in=$2 dst=$3 len
  case $speaker in
    Alan)
      sx "$in" "$dst" gain -n -6 pitch -150 bass +3 highpass 70 pad 0 0.2 reverb 15 50 30 ;;
    Maniac)
      sx "$in" "$dst" gain -n -6 pitch -550 tempo -s 0.9 overdrive 8 30 gain -n -9 lowpass 3200 bass +6 \
        pad 0 0.8 reverb 55 40 70 0 20 ;;
    Jacob)
      sx "$in" "$dst" gain -n -6 pitch -250 tempo -s 0.92 tremolo 6 12 lowpass 6000 pad 0 0.3 reverb 25 50 40 ;;
    Cassette)
      sx "$in" "$WORK/band.wav" gain -n -6 sinc 300-3400 overdrive 4 20 sinc 300-3400 pad 0.15 0.25
      len=$(soxi -D "$WORK/band.wav")
      syn "$WORK/hiss.wav" synth "$len" pinknoise sinc 300-3400 tremolo 0.7 30
      mixat "$dst" "$WORK/band.wav" 0 1 "$WORK/hiss.wav" 0 0.04 ;;
    Radio)
      sx "$in" "$WORK/band.wav" gain -n -6 sinc 250-4500 overdrive 3 20 pad 0.3 0.4
      len=$(soxi -D "$WORK/band.wav")
      syn "$WORK/hiss.wav" synth "$len" whitenoise sinc 250-4500 tremolo 3 40
      mixat "$dst" "$WORK/band.wav" 0 1 "$WORK/hiss.wav" 0 0.06 ;;
    Operator)
      sx "$in" "$dst" gain -n -6 sinc 300-3400 overdrive 2 10 sinc 300-3400 pad 0.1 0.2 ;;
    *) die "no shaping for speaker '$speaker'" ;;
  esac
}

# Manifest rows become file paths: only plain names are accepted.
check_row() {
  local n=$1 speaker=$2 clip=$3 ru=$4 en=$5
  [[ $speaker =~ ^[A-Z][A-Za-z]*$ ]] || die "manifest line $n: bad speaker folder '$speaker'"
  [[ $clip =~ ^[a-z0-9_]+$ ]] || die "manifest line $n: bad clip name '$clip' (lower-case ASCII, digits, _)"
  [[ -n $ru && -n $en ]] || die "manifest line $n: '$clip' needs both a Russian and an English text"
  espeak_args "$speaker" >/dev/null # dies here, in this shell, on a speaker without settings
}

render() {
  local speaker=$1 clip=$2 lang=$3 folder=$4 text=$5 raw="$WORK/raw.wav" shaped="$WORK/shaped.wav"
  # shellcheck disable=SC2046  # the settings are separate words on purpose
  printf '%s' "$text" | espeak-ng -v "$lang" $(espeak_args "$speaker") -w "$raw" \
    || die "espeak-ng failed on $speaker/$clip ($lang)"
  # Trim espeak's lead-in and tail silence; the chains above add their own tail for the echo.
  sx "$raw" -r "$RATE" "$WORK/trim.wav" silence 1 0.02 -50d reverse silence 1 0.02 -50d reverse
  shape "$speaker" "$WORK/trim.wav" "$shaped"
  encode "$shaped" "$out/$speaker/$folder/$clip.ogg" 4
}

declare -A seen=()
count=0
n=0
while IFS=$'\t' read -r speaker clip ru en extra || [[ -n ${speaker:-} ]]; do
  n=$((n + 1))
  ((n == 1)) && continue # header
  [[ -z $speaker ]] && continue
  [[ -z ${extra:-} ]] || die "manifest line $n: more than four columns"
  check_row "$n" "$speaker" "$clip" "${ru:-}" "${en:-}"
  [[ -z ${seen[$speaker/$clip]:-} ]] || die "manifest line $n: $speaker/$clip appears twice"
  seen[$speaker/$clip]=1
  render "$speaker" "$clip" ru Rus "$ru"
  render "$speaker" "$clip" en Eng "$en"
  count=$((count + 1))
done <"$manifest"
((count > 0)) || die "manifest has no lines"

# Files the manifest no longer names are reported, not deleted: someone may have put a real recording there.
while IFS= read -r -d '' f; do
  rel=${f#"$out/"}
  speaker=${rel%%/*}
  clip=$(basename "$f" .ogg)
  [[ -n ${seen[$speaker/$clip]:-} ]] || echo "warning: $rel is not in the manifest" >&2
done < <(find "$out" -name '*.ogg' -print0)

echo "rendered $count lines ($((count * 2)) clips) into $out"
