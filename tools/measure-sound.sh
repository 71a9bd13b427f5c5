#!/usr/bin/env bash
# Records what a player hears: the game's output through a PulseAudio null sink of its own, captured with parec from
# the sink's monitor, over SECONDS (default 170) of an autoplayed battle. Prints, per second, the samples at full
# scale, the peak and the RMS, and writes the recording and its spectrogram into OUT (default /tmp/gridkeep-sound).
# Needs pulseaudio, pulseaudio-utils, sox, xvfb and xauth (Debian: apt-get install pulseaudio pulseaudio-utils sox
# xvfb xauth). Run from the repository's root; DISPLAY_NUMBER chooses the virtual display (default 71).
set -euo pipefail
seconds="${1:-170}"
out="${2:-/tmp/gridkeep-sound}"
display="${DISPLAY_NUMBER:-71}"
rate=48000

rm -rf "$out/data"
mkdir -p "$out/pulse" "$out/data"
export PULSE_RUNTIME_PATH="$out/pulse" PULSE_SERVER="unix:$out/pulse/native"
HOME="$out" pulseaudio -n --daemonize=no --exit-idle-time=-1 --use-pid-file=no \
    -L "module-native-protocol-unix socket=$out/pulse/native auth-anonymous=1" \
    -L "module-null-sink sink_name=gridkeep rate=$rate" >"$out/pulse.log" 2>&1 &
pulse=$!
game=""
recorder=""
trap 'kill $recorder $game $pulse 2>/dev/null || true' EXIT
until pactl info >/dev/null 2>&1; do sleep 0.1; done
pactl set-default-sink gridkeep

# A build of its own, so that building the work tree meanwhile leaves the running game alone.
rm -rf "$out/app"
dotnet build src/GridKeep.Desktop -v q -nologo -o "$out/app" >/dev/null
timeout $((seconds + 60)) xvfb-run -n "$display" -s "-screen 0 1000x1000x24" \
    "$out/app/GridKeep" --autoplay --skip-ads --data-dir "$out/data" >"$out/game.log" 2>&1 &
game=$!
# The monitor gives data only while something plays: start with the game's stream.
until pactl list short sink-inputs | grep -q .; do sleep 0.1; done
parec -d gridkeep.monitor --format=s16le --rate=$rate --channels=2 --raw >"$out/sound.raw" &
recorder=$!
sleep "$seconds"
kill "$recorder"
recorder=""
kill "$game" 2>/dev/null || true
wait "$game" 2>/dev/null || true
game=""

od -An -v -td2 -w4 "$out/sound.raw" | awk -v rate=$rate '
    { for (i = 1; i <= NF; i++) { v = $i; n++; sum += v * v; a = v < 0 ? -v : v; if (a > peak) peak = a; if (a >= 32767) clipped++ }
      if (++frames == rate) { printf "%4d s  clipped %5d  peak %.3f  rms %.4f\n", second++, clipped, peak / 32768, sqrt(sum / n) / 32768
                              frames = n = sum = peak = clipped = 0 } }'
sox -t raw -r $rate -e signed -b 16 -c 2 "$out/sound.raw" "$out/sound.wav"
sox "$out/sound.wav" -n remix 1 spectrogram -x 3000 -o "$out/spectrogram.png"
echo "recording: $out/sound.wav, spectrogram: $out/spectrogram.png (sox $out/sound.wav -n trim START SECONDS spectrogram for a closer look)"
