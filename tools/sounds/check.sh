#!/usr/bin/env bash
# Lists every .ogg under the given folders (default: all audio resources) with duration, format, peak and
# loudness, and fails on a file that is silent, clipped near full scale or not 44.1 kHz.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
# shellcheck source-path=SCRIPTDIR source=lib.sh
source "$here/lib.sh"
require sox soxi
require_sox_ogg

res="$root/src/Hush.Content/Resources"
(($#)) || set -- "$res/Voice acting" "$res/Sounds" "$res/Music"

bad=0
total=0
printf '%-52s %8s %3s %6s %8s %8s %8s\n' file seconds ch rate "peak dB" "rms dB" bytes
while IFS= read -r -d '' f; do
  stats=$(sox "$f" -n stats 2>&1)
  peak=$(awk '/^Pk lev dB/ {print $4}' <<<"$stats")
  rms=$(awk '/^RMS lev dB/ {print $4}' <<<"$stats")
  rate=$(soxi -r "$f")
  size=$(stat -c %s "$f")
  total=$((total + size))
  printf '%-52s %8.2f %3s %6s %8s %8s %8s\n' "${f#*Resources/}" "$(soxi -D "$f")" "$(soxi -c "$f")" "$rate" \
    "$peak" "$rms" "$size"
  # Vorbis overshoots the -3 dB target by a fraction of a dB; above -1 dB something went wrong upstream.
  if [[ $rate != "$RATE" ]] || awk -v p="$peak" -v r="$rms" 'BEGIN { exit !(p > -1 || r < -45 || r == "-inf") }'; then
    echo "  ^ out of range" >&2
    bad=$((bad + 1))
  fi
done < <(find "$@" -name '*.ogg' -print0 | sort -z)

echo "total: $total bytes"
((bad == 0)) || die "$bad file(s) out of range"
