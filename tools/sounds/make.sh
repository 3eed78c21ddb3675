#!/usr/bin/env bash
# Synthesises the game's sound effects with sox (noise, tones, envelopes, filters; nothing is downloaded)
# into src/Hush.Content/Resources/Sounds/<name>.ogg: mono, 44.1 kHz, peaks at -3 dBFS.
# Usage: make.sh [name ...]   (no names: every sound)
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
# shellcheck source-path=SCRIPTDIR source=lib.sh
source "$here/lib.sh"
require sox oggenc
start_work

out="$root/src/Hush.Content/Resources/Sounds"

# Each sound_<name> function writes $WORK/<name>.wav; "build" encodes it.
build() {
  local name=$1
  declare -F "sound_$name" >/dev/null || die "no sound called '$name'"
  "sound_$name"
  encode "$WORK/$name.wav" "$out/$name.ogg" 4
  echo "sounds: $name"
}

# --- building blocks -----------------------------------------------------------------------------------

# A wooden creak: a stick-slip pulse train whose rate wanders (one sweep per step of RATES), coloured by
# the resonances of a board. creak OUT SECONDS RATE0 RATE1 RATE2 RATE3.
creak() {
  local o=$1 d=$2 third i parts=()
  third=$(awk -v d="$d" 'BEGIN { printf "%.3f", d / 3 }')
  for i in 0 1 2; do
    local a=$((i + 3)) b=$((i + 4))
    syn "$WORK/creak$i.wav" synth "$third" square "${!a}-${!b}" 0 0 4
    parts+=("$WORK/creak$i.wav")
  done
  sx "${parts[@]}" "$o" gain -12 sinc 350-3000 equalizer 750 2q +8 equalizer 1600 3q +6 \
    tremolo 1.7 40 gain -n -3 fade h 0.12 "$d" 0.3
}

# A door latch: a tongue knock and a small metal ring.
latch() {
  burst "$WORK/latch_knock.wav" 0.04 whitenoise sinc 1200-7000
  ping "$WORK/latch_ring.wav" 0.12 sine 2350
  mixat "$1" "$WORK/latch_knock.wav" 0 0.7 "$WORK/latch_ring.wav" 0 0.15 "$WORK/latch_knock.wav" 0.03 0.35
}

# A heavy wooden knock: thump OUT BODY_HZ SECONDS.
thump() {
  ping "$WORK/thump_body.wav" "$3" sine "$2-$(($2 * 6 / 10))"
  burst "$WORK/thump_noise.wav" "$3" brownnoise lowpass 500
  mixat "$1" "$WORK/thump_body.wav" 0 0.6 "$WORK/thump_noise.wav" 0 0.4
}

# Wood sliding on wood: friction noise that chatters. slide OUT SECONDS CHATTER_HZ.
slide() {
  syn "$1" synth "$2" brownnoise gain -9 sinc 250-2600 equalizer 1100 2q +6 tremolo "$3" 55 gain -n -3 \
    fade h 0.08 "$2" 0.15
}

# --- the sounds ----------------------------------------------------------------------------------------

sound_door_open() {
  latch "$WORK/l.wav"
  creak "$WORK/c.wav" 1.1 55 120 80 140
  syn "$WORK/air.wav" synth 0.9 pinknoise gain -9 lowpass 600 fade h 0.3 0.9 0.5
  mixat "$WORK/door_open.wav" "$WORK/l.wav" 0 0.8 "$WORK/c.wav" 0.08 0.7 "$WORK/air.wav" 0.2 0.25
}

sound_door_close() {
  syn "$WORK/air.wav" synth 0.35 pinknoise gain -9 lowpass 700 fade h 0.3 0.35 0.05
  thump "$WORK/t.wav" 85 0.35
  latch "$WORK/l.wav"
  mixat "$WORK/door_close.wav" "$WORK/air.wav" 0 0.3 "$WORK/t.wav" 0.32 0.9 "$WORK/l.wav" 0.34 0.6
}

sound_door_creak() {
  creak "$WORK/door_creak.wav" 2.4 40 110 65 160
}

sound_drawer_open() {
  slide "$WORK/s.wav" 0.6 19
  thump "$WORK/t.wav" 140 0.12
  mixat "$WORK/drawer_open.wav" "$WORK/s.wav" 0 0.8 "$WORK/t.wav" 0.57 0.5
}

sound_drawer_close() {
  slide "$WORK/s.wav" 0.35 26
  thump "$WORK/t.wav" 110 0.18
  burst "$WORK/k.wav" 0.03 whitenoise sinc 1500-6000
  mixat "$WORK/drawer_close.wav" "$WORK/s.wav" 0 0.6 "$WORK/t.wav" 0.33 0.9 "$WORK/k.wav" 0.33 0.4
}

sound_switch_click() {
  burst "$WORK/n.wav" 0.008 whitenoise highpass 2500
  ping "$WORK/a.wav" 0.025 sine 3800
  ping "$WORK/b.wav" 0.025 sine 2600
  mixat "$WORK/switch_click.wav" "$WORK/n.wav" 0 0.6 "$WORK/a.wav" 0 0.3 "$WORK/n.wav" 0.045 0.35 \
    "$WORK/b.wav" 0.045 0.2
}

# A key turning in a lock: the bit scraping round the wards, then the bolt's knock.
sound_key_turn() {
  syn "$WORK/scrape.wav" synth 0.22 pinknoise gain -9 sinc 2200-8000 tremolo 55 60 fade h 0.02 0.22 0.06
  latch "$WORK/bolt.wav"
  mixat "$WORK/key_turn.wav" "$WORK/scrape.wav" 0 0.45 "$WORK/bolt.wav" 0.2 0.9
}

sound_pickup() {
  syn "$WORK/r.wav" synth 0.35 pinknoise gain -9 sinc 1500-7000 tremolo 31 70 fade h 0.04 0.35 0.22
  ping "$WORK/t.wav" 0.05 sine 900
  mixat "$WORK/pickup.wav" "$WORK/r.wav" 0 0.7 "$WORK/t.wav" 0.28 0.25
}

sound_fail() {
  syn "$WORK/a.wav" synth 0.38 square 110-96 lowpass 650 lowpass 650 fade h 0.01 0.38 0.1
  syn "$WORK/b.wav" synth 0.38 square 116-101 lowpass 650 lowpass 650 fade h 0.01 0.38 0.1
  mixat "$WORK/fail.wav" "$WORK/a.wav" 0 0.45 "$WORK/b.wav" 0 0.45
}

sound_glass_break() {
  burst "$WORK/crack.wav" 0.06 whitenoise highpass 1800
  burst "$WORK/shatter.wav" 1.2 whitenoise highpass 3000 tremolo 23 60
  local f=(3100 4350 5200 6700 3750 5900 4800 3350) t=(0.02 0.07 0.13 0.2 0.31 0.45 0.62 0.8) i layers=()
  for i in "${!f[@]}"; do
    ping "$WORK/tink$i.wav" 0.25 sine "${f[i]}"
    layers+=("$WORK/tink$i.wav" "${t[i]}" 0.12)
  done
  mixat "$WORK/glass_break.wav" "$WORK/crack.wav" 0 0.6 "$WORK/shatter.wav" 0.01 0.35 "${layers[@]}"
}

sound_vase_break() {
  thump "$WORK/hit.wav" 190 0.15
  burst "$WORK/crack.wav" 0.08 whitenoise sinc 900-6000
  local f=(1250 1900 2450 1600 2900 2100) t=(0.03 0.1 0.18 0.3 0.42 0.6) i layers=()
  for i in "${!f[@]}"; do
    ping "$WORK/shard$i.wav" 0.12 sine "${f[i]}"
    burst "$WORK/clatter$i.wav" 0.04 whitenoise sinc 1500-5000
    layers+=("$WORK/shard$i.wav" "${t[i]}" 0.1 "$WORK/clatter$i.wav" "${t[i]}" 0.22)
  done
  mixat "$WORK/vase_break.wav" "$WORK/hit.wav" 0 0.5 "$WORK/crack.wav" 0 0.5 "${layers[@]}"
}

# A door bell, ding-dong: each strike has the bell's inharmonic partials, the high ones dying first.
bell_strike() {
  local o=$1 base=$2 p=() k
  for k in 1:1:2.6 2:0.5:1.6 3:0.25:0.9 4.2:0.12:0.6; do
    IFS=: read -r mul vol dur <<<"$k"
    ping "$WORK/partial$mul.wav" "$dur" sine "$(awk -v f="$base" -v m="$mul" 'BEGIN { print f * m }')"
    p+=("$WORK/partial$mul.wav" 0 "$vol")
  done
  mixat "$o" "${p[@]}"
}

sound_bell() {
  bell_strike "$WORK/ding.wav" 659
  bell_strike "$WORK/dong.wav" 523
  mixat "$WORK/bell.wav" "$WORK/ding.wav" 0 0.5 "$WORK/dong.wav" 0.65 0.5
}

# Footsteps: a heel strike and a softer toe, three takes per surface that differ in pitch, weight,
# timing and noise grain so that a walk does not sound like a loop.
step_wood() {
  local o=$1 res=$2 gap=$3 skip=$4
  syn "$WORK/h.wav" synth 0.5 brownnoise trim "$skip" 0.1 gain -9 sinc 80-2500 equalizer "$res" 1.5q +9 gain -n -3 \
    fade l 0.002 0.1 0.095
  ping "$WORK/b.wav" 0.09 sine "$((res * 45 / 100))"
  mixat "$o" "$WORK/h.wav" 0 0.6 "$WORK/b.wav" 0 0.35 "$WORK/h.wav" "$gap" 0.3
}
sound_step_wood_1() { step_wood "$WORK/step_wood_1.wav" 230 0.075 0.05; }
sound_step_wood_2() { step_wood "$WORK/step_wood_2.wav" 260 0.09 0.17; }
sound_step_wood_3() { step_wood "$WORK/step_wood_3.wav" 205 0.065 0.31; }

step_concrete() {
  local o=$1 top=$2 gap=$3 skip=$4
  syn "$WORK/h.wav" synth 0.5 whitenoise trim "$skip" 0.05 gain -9 sinc 150-"$top" gain -n -3 fade l 0.001 0.05 0.048
  syn "$WORK/g.wav" synth 0.5 pinknoise trim "$skip" 0.08 gain -9 sinc 1500-6000 gain -n -3 fade l 0.005 0.08 0.075
  ping "$WORK/b.wav" 0.06 sine 75
  mixat "$o" "$WORK/h.wav" 0 0.5 "$WORK/b.wav" 0 0.3 "$WORK/g.wav" 0.01 0.1 "$WORK/h.wav" "$gap" 0.25
}
sound_step_concrete_1() { step_concrete "$WORK/step_concrete_1.wav" 6000 0.07 0.03; }
sound_step_concrete_2() { step_concrete "$WORK/step_concrete_2.wav" 5200 0.085 0.21; }
sound_step_concrete_3() { step_concrete "$WORK/step_concrete_3.wav" 6800 0.06 0.37; }

step_carpet() {
  local o=$1 top=$2 gap=$3 skip=$4
  syn "$WORK/h.wav" synth 0.6 brownnoise trim "$skip" 0.14 gain -9 lowpass "$top" gain -n -3 fade h 0.012 fade l 0 0.14 0.125
  syn "$WORK/f.wav" synth 0.6 pinknoise trim "$skip" 0.1 gain -9 sinc 800-3000 gain -n -3 fade h 0.02 0.1 0.07
  mixat "$o" "$WORK/h.wav" 0 0.6 "$WORK/f.wav" 0.01 0.06 "$WORK/h.wav" "$gap" 0.35
}
sound_step_carpet_1() { step_carpet "$WORK/step_carpet_1.wav" 550 0.09 0.04; }
sound_step_carpet_2() { step_carpet "$WORK/step_carpet_2.wav" 480 0.1 0.22; }
sound_step_carpet_3() { step_carpet "$WORK/step_carpet_3.wav" 620 0.08 0.41; }

step_tiles() {
  local o=$1 ring=$2 gap=$3 skip=$4
  syn "$WORK/c.wav" synth 0.5 whitenoise trim "$skip" 0.015 gain -9 highpass 2000 gain -n -3 fade l 0.0005 0.015 0.014
  ping "$WORK/r.wav" 0.06 sine "$ring"
  ping "$WORK/b.wav" 0.05 sine 150
  mixat "$o" "$WORK/c.wav" 0 0.5 "$WORK/r.wav" 0 0.12 "$WORK/b.wav" 0 0.3 "$WORK/c.wav" "$gap" 0.3 \
    "$WORK/r.wav" "$gap" 0.06
}
sound_step_tiles_1() { step_tiles "$WORK/step_tiles_1.wav" 2800 0.07 0.02; }
sound_step_tiles_2() { step_tiles "$WORK/step_tiles_2.wav" 3150 0.085 0.19; }
sound_step_tiles_3() { step_tiles "$WORK/step_tiles_3.wav" 2550 0.06 0.33; }

sound_jump() {
  burst "$WORK/push.wav" 0.1 pinknoise sinc 300-3000
  syn "$WORK/cloth.wav" synth 0.3 pinknoise gain -9 sinc 800-4000 fade h 0.1 0.3 0.2
  mixat "$WORK/jump.wav" "$WORK/push.wav" 0 0.6 "$WORK/cloth.wav" 0.03 0.3
}

sound_land() {
  ping "$WORK/body.wav" 0.3 sine 58-38
  burst "$WORK/thud.wav" 0.25 brownnoise lowpass 400
  burst "$WORK/scuff.wav" 0.12 pinknoise highpass 800
  mixat "$WORK/land.wav" "$WORK/body.wav" 0 0.5 "$WORK/thud.wav" 0 0.4 "$WORK/scuff.wav" 0.01 0.15
}

# The terminal's alarm: a two-tone electronic warble, four cycles, loopable end to end.
sound_alarm() {
  syn "$WORK/hi.wav" synth 0.25 square 880 lowpass 3500 fade h 0.005 0.25 0.01
  syn "$WORK/lo.wav" synth 0.25 square 660 lowpass 3500 fade h 0.005 0.25 0.01
  sx "$WORK/hi.wav" "$WORK/lo.wav" "$WORK/hi.wav" "$WORK/lo.wav" "$WORK/hi.wav" "$WORK/lo.wav" \
    "$WORK/hi.wav" "$WORK/lo.wav" "$WORK/alarm.wav" gain -6
}

sound_ui_click() {
  ping "$WORK/t.wav" 0.04 sine 1500
  burst "$WORK/n.wav" 0.004 whitenoise highpass 3000
  mixat "$WORK/ui_click.wav" "$WORK/t.wav" 0 0.5 "$WORK/n.wav" 0 0.4
}

# A bear trap: the jaws' clack, the ring of steel and the spring's rattle.
sound_trap_snap() {
  burst "$WORK/clack.wav" 0.025 whitenoise highpass 1500
  local f=(1130 2410 3690 5210) v=(0.25 0.18 0.12 0.08) i layers=()
  for i in "${!f[@]}"; do
    ping "$WORK/ring$i.wav" 0.6 sine "${f[i]}"
    layers+=("$WORK/ring$i.wav" 0 "${v[i]}")
  done
  ping "$WORK/body.wav" 0.15 sine 95
  burst "$WORK/rattle.wav" 0.015 whitenoise sinc 2000-8000
  mixat "$WORK/trap_snap.wav" "$WORK/clack.wav" 0 0.7 "${layers[@]}" "$WORK/body.wav" 0 0.4 \
    "$WORK/rattle.wav" 0.04 0.3 "$WORK/rattle.wav" 0.07 0.2 "$WORK/rattle.wav" 0.11 0.12
}

# Loopable: a radio between stations, with hiss, wandering crackle and a faint whistle.
sound_radio_static() {
  syn "$WORK/hiss.wav" synth 6.5 whitenoise gain -9 sinc 300-5000 tremolo 0.37 35 gain -n -3
  syn "$WORK/crackle.wav" synth 6.5 square 6-14 0 0 0.3 gain -9 highpass 1200 gain -n -3
  syn "$WORK/whistle.wav" synth 6.5 sine 1020-1080 tremolo 0.2 80
  mixat "$WORK/raw.wav" "$WORK/hiss.wav" 0 0.5 "$WORK/crackle.wav" 0 0.3 "$WORK/whistle.wav" 0 0.04
  loop_xfade "$WORK/raw.wav" "$WORK/radio_static.wav" 6 0.5
}

# A failing lamp: mains buzz and arcing crackle, cutting in and out for a second and a half.
sound_lamp_buzz() {
  syn "$WORK/buzz.wav" synth 1.6 sawtooth 100 sine mix 50 gain -9 lowpass 2500 tremolo 7 90 gain -n -3
  syn "$WORK/arc.wav" synth 1.6 square 9-23 0 0 0.2 gain -9 highpass 1500 gain -n -3
  mixat "$WORK/raw.wav" "$WORK/buzz.wav" 0 0.55 "$WORK/arc.wav" 0 0.3
  sx "$WORK/raw.wav" "$WORK/lamp_buzz.wav" gain -n -3 fade h 0.02 1.6 0.2
}

# Loopable: an old fan, mains hum and harmonics under the blades' whoosh (12 passes a second).
sound_fan_hum() {
  syn "$WORK/hum.wav" synth 6.5 sine 50 sine mix 100 sine mix 150
  syn "$WORK/blades.wav" synth 6.5 pinknoise gain -9 lowpass 900 tremolo 12 35 gain -n -3
  mixat "$WORK/raw.wav" "$WORK/hum.wav" 0 0.35 "$WORK/blades.wav" 0 0.5
  loop_xfade "$WORK/raw.wav" "$WORK/fan_hum.wav" 6 0.5
}

# A match struck and a candle wick catching.
sound_candle_light() {
  syn "$WORK/scrape.wav" synth 0.16 whitenoise gain -9 sinc 1500-7000 tremolo 45 60 fade h 0.01 0.16 0.05
  syn "$WORK/flare.wav" synth 0.8 pinknoise gain -9 lowpass 1800 fade h 0.04 0.8 0.6
  burst "$WORK/pop.wav" 0.02 whitenoise sinc 2000-6000
  mixat "$WORK/candle_light.wav" "$WORK/scrape.wav" 0 0.5 "$WORK/flare.wav" 0.12 0.45 "$WORK/pop.wav" 0.5 0.15 \
    "$WORK/pop.wav" 0.72 0.1
}

# A keypad key: a short square beep behind a plastic tick.
sound_key_beep() {
  syn "$WORK/b.wav" synth 0.07 square 1950 gain -10 lowpass 4000 fade h 0.003 0.07 0.02
  burst "$WORK/n.wav" 0.006 whitenoise highpass 2500
  mixat "$WORK/key_beep.wav" "$WORK/b.wav" 0 0.45 "$WORK/n.wav" 0 0.4
}

# An old lift's motor starting: a clunk of the brake, then a rising hum with the cables' rattle.
sound_elevator_run() {
  thump "$WORK/brake.wav" 90 0.2
  syn "$WORK/motor.wav" synth 3.5 sawtooth 45-62 sine mix 100-124 gain -8 lowpass 700 fade h 0.6 3.5 0.8
  syn "$WORK/cable.wav" synth 3.5 pinknoise gain -9 sinc 400-2500 tremolo 9 45 gain -n -6 fade h 0.8 3.5 0.8
  mixat "$WORK/elevator_run.wav" "$WORK/brake.wav" 0 0.6 "$WORK/motor.wav" 0.1 0.45 "$WORK/cable.wav" 0.2 0.2
}

# Loopable: a television in the next room, voices at syllable pace over a quiet music bed.
sound_tv_murmur() {
  syn "$WORK/voice.wav" synth 6.5 pinknoise gain -9 sinc 250-2600 equalizer 700 2q +9 tremolo 4.3 85 tremolo 0.9 60 gain -n -3
  syn "$WORK/voice2.wav" synth 6.5 brownnoise gain -6 sinc 180-1800 equalizer 500 2q +8 tremolo 3.1 90 tremolo 0.55 70 gain -n -3
  syn "$WORK/music.wav" synth 6.5 sine 220 sine mix 277 sine mix 330 tremolo 0.25 50 gain -n -3
  mixat "$WORK/raw.wav" "$WORK/voice.wav" 0 0.45 "$WORK/voice2.wav" 0 0.35 "$WORK/music.wav" 0 0.08
  loop_xfade "$WORK/raw.wav" "$WORK/tv_murmur.wav" 6 0.5
}

# A heavy book landing flat on floorboards.
sound_book_thud() {
  syn "$WORK/body.wav" synth 0.35 brownnoise gain -6 lowpass 600 fade h 0.003 0.35 0.3
  syn "$WORK/slap.wav" synth 0.06 whitenoise gain -9 sinc 800-4000 fade h 0.001 0.06 0.05
  mixat "$WORK/book_thud.wav" "$WORK/body.wav" 0 0.8 "$WORK/slap.wav" 0 0.35
}

# A metal pot hitting the floor: a clang of inharmonic partials, then a rattle as it bounces and rolls.
sound_pot_clatter() {
  local f=(420 1130 1870 2760) v=(0.45 0.3 0.2 0.12) t=(0 0.18 0.31 0.42 0.5 0.56) i layers=()
  for i in "${!f[@]}"; do
    ping "$WORK/clang$i.wav" 0.9 sine "${f[i]}"
    layers+=("$WORK/clang$i.wav" 0 "${v[i]}")
  done
  for i in "${!t[@]}"; do
    burst "$WORK/rattle$i.wav" 0.05 whitenoise sinc 1200-5200
    ping "$WORK/bounce$i.wav" 0.15 sine $((560 + i * 90))
    layers+=("$WORK/rattle$i.wav" "${t[i]}" 0.3 "$WORK/bounce$i.wav" "${t[i]}" 0.12)
  done
  mixat "$WORK/pot_clatter.wav" "${layers[@]}"
}

# A pot knocked against something: one short, dull clank.
sound_pot_knock() {
  ping "$WORK/a.wav" 0.25 sine 380
  ping "$WORK/b.wav" 0.15 sine 1040
  burst "$WORK/n.wav" 0.03 whitenoise sinc 800-3000
  mixat "$WORK/pot_knock.wav" "$WORK/a.wav" 0 0.5 "$WORK/b.wav" 0 0.25 "$WORK/n.wav" 0 0.3
}

# Steam escaping a pipe joint: a steady, breathy hiss that loops without a seam.
sound_steam_hiss() {
  syn "$WORK/raw.wav" synth 4.5 whitenoise gain -8 highpass 1800 lowpass 9000 tremolo 7 12
  loop_xfade "$WORK/raw.wav" "$WORK/steam_hiss.wav" 4 0.5
}

# The cassette player's keys: a plastic key knocked down onto the mechanism, the clunk of the heads
# engaging (play) or the latch letting go (stop).
cassette_key() {
  burst "$WORK/key.wav" 0.012 whitenoise sinc 1800-7000
  ping "$WORK/knock.wav" 0.05 sine 420
  burst "$WORK/mech.wav" 0.06 brownnoise sinc 200-1800
}

sound_cassette_play() {
  cassette_key
  ping "$WORK/motor.wav" 0.25 sine 95-120 lowpass 400 fade h 0.04 0.25 0.1
  mixat "$WORK/cassette_play.wav" "$WORK/key.wav" 0 0.6 "$WORK/knock.wav" 0 0.3 "$WORK/mech.wav" 0.035 0.7 \
    "$WORK/key.wav" 0.05 0.35 "$WORK/motor.wav" 0.08 0.15
}

sound_cassette_stop() {
  cassette_key
  mixat "$WORK/cassette_stop.wav" "$WORK/key.wav" 0 0.6 "$WORK/knock.wav" 0 0.3 "$WORK/mech.wav" 0.02 0.6 \
    "$WORK/key.wav" 0.11 0.45 "$WORK/knock.wav" 0.11 0.2
}

# Tape winding fast: the motor's whine rising as the reel empties, the tape's hiss and a click at the end.
rewind() {
  local o=$1 d=$2
  syn "$WORK/whine.wav" synth "$d" sine 620-1240 sine mix 1240-2480 gain -6 tremolo 31 20 fade h 0.15 "$d" 0.1
  syn "$WORK/tape.wav" synth "$d" pinknoise gain -9 sinc 1500-6000 tremolo 17 25 fade h 0.1 "$d" 0.1
  burst "$WORK/end.wav" 0.02 whitenoise sinc 1500-6000
  mixat "$o" "$WORK/whine.wav" 0 0.2 "$WORK/tape.wav" 0 0.35 "$WORK/end.wav" "$d" 0.5
}
sound_cassette_rewind_short() { rewind "$WORK/cassette_rewind_short.wav" 1.1; }
sound_cassette_rewind_long() { rewind "$WORK/cassette_rewind_long.wav" 2.8; }

# Loopable: rain on a window pane at night, a steady wash with drops ticking on the glass.
sound_rain_window() {
  syn "$WORK/wash.wav" synth 12.5 pinknoise gain -9 lowpass 4500 highpass 150 tremolo 0.13 20 gain -n -3
  syn "$WORK/drops.wav" synth 12.5 square 9-17 0 0 0.5 gain -12 sinc 2500-7000 gain -n -3
  syn "$WORK/low.wav" synth 12.5 brownnoise gain -9 lowpass 300 gain -n -3
  mixat "$WORK/raw.wav" "$WORK/wash.wav" 0 0.45 "$WORK/drops.wav" 0 0.12 "$WORK/low.wav" 0 0.25
  loop_xfade "$WORK/raw.wav" "$WORK/rain_window.wav" 12 0.5
}

# Loopable: wind around the house at night, a low roar that swells and falls, with a thin whistle on top.
sound_wind_outside() {
  syn "$WORK/roar.wav" synth 14.5 brownnoise gain -9 lowpass 700 highpass 60 tremolo 0.09 60 gain -n -3
  syn "$WORK/gust.wav" synth 14.5 pinknoise gain -9 sinc 400-1800 tremolo 0.21 80 gain -n -3
  syn "$WORK/whistle.wav" synth 14.5 pinknoise gain -9 bandpass 1300 12q tremolo 0.13 90 gain -n -3
  mixat "$WORK/raw.wav" "$WORK/roar.wav" 0 0.55 "$WORK/gust.wav" 0 0.3 "$WORK/whistle.wav" 0 0.12
  loop_xfade "$WORK/raw.wav" "$WORK/wind_outside.wav" 14 0.5
}

# Loopable: an old boiler's burner, a deep rumble with mains hum and water ticking in the pipes.
sound_boiler_hum() {
  syn "$WORK/hum.wav" synth 8.5 sine 50 sine mix 100 gain -6
  syn "$WORK/burner.wav" synth 8.5 brownnoise gain -9 lowpass 250 tremolo 0.3 25 gain -n -3
  syn "$WORK/water.wav" synth 8.5 square 3-5 0 0 0.4 gain -12 sinc 600-2500 gain -n -3
  mixat "$WORK/raw.wav" "$WORK/hum.wav" 0 0.3 "$WORK/burner.wav" 0 0.6 "$WORK/water.wav" 0 0.05
  loop_xfade "$WORK/raw.wav" "$WORK/boiler_hum.wav" 8 0.5
}

# The old house settling: two short creaks of beams and boards, heard now and then.
sound_house_creak_1() { creak "$WORK/house_creak_1.wav" 1.3 30 75 45 90; }
sound_house_creak_2() { creak "$WORK/house_creak_2.wav" 0.9 60 140 95 50; }

# A puzzle tile turning over with a dry wooden click and a small ratchet.
sound_tile_click() {
  burst "$WORK/n.wav" 0.012 whitenoise sinc 1800-6500
  ping "$WORK/w.wav" 0.06 sine 1250 lowpass 3000
  burst "$WORK/r.wav" 0.008 whitenoise highpass 3000
  mixat "$WORK/tile_click.wav" "$WORK/n.wav" 0 0.7 "$WORK/w.wav" 0 0.35 "$WORK/r.wav" 0.035 0.3 "$WORK/r.wav" 0.07 0.2
}

# A wooden tile sliding a cell along its groove and knocking home.
sound_tile_slide() {
  slide "$WORK/s.wav" 0.11 38
  thump "$WORK/t.wav" 320 0.06
  mixat "$WORK/tile_slide.wav" "$WORK/s.wav" 0 0.6 "$WORK/t.wav" 0.1 0.6
}

# A safe's number wheel dropping onto its next detent: two metal clicks, one a little brighter.
sound_wheel_click_1() {
  burst "$WORK/n.wav" 0.006 whitenoise highpass 3500
  ping "$WORK/m.wav" 0.05 sine 3100
  mixat "$WORK/wheel_click_1.wav" "$WORK/n.wav" 0 0.6 "$WORK/m.wav" 0 0.3
}

sound_wheel_click_2() {
  burst "$WORK/n.wav" 0.006 whitenoise highpass 3000
  ping "$WORK/m.wav" 0.05 sine 3500
  mixat "$WORK/wheel_click_2.wav" "$WORK/n.wav" 0 0.6 "$WORK/m.wav" 0 0.3 "$WORK/n.wav" 0.02 0.25
}

# A lock giving way: a heavy bolt drawn back and a soft spring.
# Grass: a soft thud under a wet rustle of blades, no ring at all.
step_grass() {
  local o=$1 top=$2 gap=$3 skip=$4
  syn "$WORK/h.wav" synth 0.6 brownnoise trim "$skip" 0.12 gain -9 lowpass 400 gain -n -3 fade h 0.01 0.12 0.1
  syn "$WORK/r.wav" synth 0.6 pinknoise trim "$skip" 0.22 gain -9 sinc 1800-"$top" tremolo 35 60 gain -n -3 fade h 0.03 0.22 0.15
  mixat "$o" "$WORK/h.wav" 0 0.45 "$WORK/r.wav" 0.01 0.35 "$WORK/r.wav" "$gap" 0.25
}
sound_step_grass_1() { step_grass "$WORK/step_grass_1.wav" 7000 0.1 0.05; }
sound_step_grass_2() { step_grass "$WORK/step_grass_2.wav" 6200 0.12 0.23; }
sound_step_grass_3() { step_grass "$WORK/step_grass_3.wav" 7600 0.09 0.38; }

# A wall clock: a tick and a lower tock a second apart, two seconds that loop.
sound_clock_tick() {
  ping "$WORK/tick.wav" 0.03 sine 2600 highpass 900
  ping "$WORK/tock.wav" 0.035 sine 1900 highpass 700
  syn "$WORK/body.wav" synth 0.05 brownnoise gain -12 sinc 600-2500 fade l 0.001 0.05 0.045
  mixat "$WORK/clock_tick.wav" "$WORK/tick.wav" 0 0.5 "$WORK/body.wav" 0 0.25 "$WORK/tock.wav" 1 0.45 "$WORK/body.wav" 1 0.2
  sx "$WORK/clock_tick.wav" "$WORK/clock_padded.wav" pad 0 1.2 trim 0 2
  mv "$WORK/clock_padded.wav" "$WORK/clock_tick.wav"
}

sound_lock_open() {
  slide "$WORK/s.wav" 0.25 22
  thump "$WORK/t.wav" 95 0.25
  ping "$WORK/r.wav" 0.4 sine 1900
  mixat "$WORK/lock_open.wav" "$WORK/s.wav" 0 0.6 "$WORK/t.wav" 0.22 0.8 "$WORK/r.wav" 0.24 0.12
}

ALL=(door_open door_close door_creak drawer_open drawer_close switch_click key_turn pickup fail glass_break bell
  step_wood_1 step_wood_2 step_wood_3 step_concrete_1 step_concrete_2 step_concrete_3
  step_carpet_1 step_carpet_2 step_carpet_3 step_tiles_1 step_tiles_2 step_tiles_3
  jump land alarm ui_click trap_snap radio_static fan_hum vase_break candle_light
  cassette_play cassette_stop cassette_rewind_short cassette_rewind_long rain_window
  tile_click tile_slide wheel_click_1 wheel_click_2 lock_open pot_clatter pot_knock steam_hiss tv_murmur book_thud
  key_beep elevator_run step_grass_1 step_grass_2 step_grass_3 clock_tick lamp_buzz
  wind_outside boiler_hum house_creak_1 house_creak_2)

(($#)) || set -- "${ALL[@]}"
for name in "$@"; do build "$name"; done
