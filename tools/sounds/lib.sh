# shellcheck shell=bash
# Helpers shared by the content tools (voices/render.sh, sounds/make.sh, sounds/music.sh, sounds/check.sh).
# Sourced, not run. Every sox call goes through "sx": -R makes noise and dither repeatable, so re-running a
# tool gives byte-identical files and git sees no change; a sox warning about clipping stops the tool, so no
# asset is ever written with a clipped layer in it.

APT_PACKAGES="espeak-ng sox libsox-fmt-all vorbis-tools"
RATE=44100

die() { echo "error: $*" >&2; exit 1; }

# Fails loudly when a tool is missing rather than writing half the assets.
require() {
  local t
  for t in "$@"; do
    command -v "$t" >/dev/null 2>&1 || die "'$t' is not installed (apt-get install $APT_PACKAGES)"
  done
}

# Reading .ogg back (checks) needs sox's vorbis format handler from libsox-fmt-vorbis.
require_sox_ogg() {
  sox -h 2>/dev/null | grep -q '^AUDIO FILE FORMATS:.* ogg' \
    || die "sox cannot read .ogg (apt-get install libsox-fmt-all)"
}

# A scratch folder for the whole run, removed on exit however the tool ends.
start_work() {
  WORK=$(mktemp -d)
  trap 'rm -rf "$WORK"' EXIT
}

sx() {
  local err
  err=$(sox -R "$@" 2>&1 >/dev/null) || { echo "$err" >&2; die "sox failed: sox $*"; }
  if [[ $err == *clipped* ]]; then echo "$err" >&2; die "sox clipped: sox $*"; fi
}

# Synthesises into OUT (mono, working rate): syn OUT synth ... [effects ...].
syn() { local out=$1; shift; sx -n -r "$RATE" -c 1 "$out" "$@"; }

# A short percussive noise burst: burst OUT SECONDS NOISE FILTER... (decays linearly in dB over SECONDS).
burst() {
  local o=$1 d=$2 kind=$3
  shift 3
  syn "$o" synth "$d" "$kind" gain -6 "$@" fade l 0.001 "$d" "$d"
}

# A decaying tone: ping OUT SECONDS WAVE FREQ [effects...].
ping() {
  local o=$1 d=$2 wave=$3 f=$4
  shift 4
  syn "$o" synth "$d" "$wave" "$f" gain -6 "$@" fade l 0.001 "$d" "$d"
}

# Mixes layers, each placed at an offset in seconds and scaled by a volume:
# mixat OUT FILE OFFSET VOL [FILE OFFSET VOL ...]. The result lasts as long as the longest placed layer.
mixat() {
  local out=$1 tmp i=0 args=()
  shift
  tmp=$(mktemp -d -p "$WORK")
  while (($#)); do
    sx "$1" "$tmp/$i.wav" pad "$2"
    args+=(-v "$3" "$tmp/$i.wav")
    i=$((i + 1))
    shift 3
  done
  if ((i == 1)); then sx "${args[@]}" "$out"; else sx -m "${args[@]}" "$out"; fi
}

# Makes a seamless loop of LEN seconds from IN (at least LEN+FADE long): the audio just past LEN is faded
# out over the loop's first FADE seconds while the start fades in, so the end runs straight into the start.
loop_xfade() {
  local in=$1 out=$2 len=$3 fade=$4 tmp
  tmp=$(mktemp -d -p "$WORK")
  # Head and tail are uncorrelated where they overlap, so their sum can peak higher than either: headroom first.
  sx "$in" "$tmp/in.wav" norm -6
  sx "$tmp/in.wav" "$tmp/head.wav" trim 0 "$fade" fade t "$fade"
  sx "$tmp/in.wav" "$tmp/tail.wav" trim "$len" "$fade" fade t 0 "$fade" "$fade"
  sx "$tmp/in.wav" "$tmp/rest.wav" trim "$fade" "=$len"
  mixat "$tmp/x.wav" "$tmp/head.wav" 0 1 "$tmp/tail.wav" 0 1
  sx "$tmp/x.wav" "$tmp/rest.wav" "$out"
}

# Final step for every asset: resample, peak-normalise to -3 dBFS, 16 bit, Vorbis. The stream serial is
# derived from the file name so that the .ogg bytes do not change between runs.
encode() {
  local in=$1 dst=$2 quality=$3 channels=${4:-1} tmp serial
  tmp=$(mktemp -p "$WORK" --suffix=.wav)
  sx "$in" -r "$RATE" -c "$channels" -b 16 "$tmp" norm -3
  serial=$(($(printf '%s' "$(basename "$dst")" | cksum | cut -d' ' -f1) % 2147483647))
  mkdir -p "$(dirname "$dst")"
  oggenc -Q -q "$quality" --serial "$serial" -o "$dst" "$tmp" || die "oggenc failed for $dst"
}
