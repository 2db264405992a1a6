#!/usr/bin/env bash
# Installs what is missing, builds with warnings as errors, checks the format, runs every test, the content check,
# every play-through (in parallel, fixed seed), an ear order played through the real window at two sizes, and a
# real-window smoke test under a virtual display.
set -uo pipefail
cd "$(dirname "$0")"
. tools/Workbench/scripts/common.sh

work=$(mktemp -d "${TMPDIR:-/tmp}/featherlight-test.XXXXXX")
failures=()
step() { say ""; say "== $*"; }
failed() { failures+=("$1"); say "FAILED: $1"; }

step "packages"
ensure_packages

step "restore and build ($FL_CONFIG, warnings are errors)"
dotnet restore Featherlight.sln -nologo -v quiet >&2 || fail "restoring packages failed"
build_all

step "format"
dotnet format Featherlight.sln --verify-no-changes --no-restore -v quiet \
  || failed "format: run 'dotnet format Featherlight.sln' and commit the result"

step "tests"
dotnet test tests/Tests.csproj -c "$FL_CONFIG" --no-build -nologo --logger "console;verbosity=minimal" 2>&1 \
  | tee "$work/tests.log"
[ "${PIPESTATUS[0]}" = 0 ] || failed "tests (see the failing tests above)"
# One plain closing line with the counts, for whoever reads the end of the run.
summary=$(grep -Eo 'Failed: +[0-9]+, Passed: +[0-9]+' "$work/tests.log" | tail -n 1)
if [ -n "$summary" ]; then
  read -r nfail npass < <(sed -E 's/Failed: +([0-9]+), Passed: +([0-9]+)/\1 \2/' <<<"$summary")
  test_counts="$npass passed, $nfail failed"
else
  test_counts=""
fi

wb=$(workbench_bin)

step "content check"
"$wb" check || failed "workbench check"

step "play-throughs"
# The long plays (the monkey, the soak) run in their short form here; the workbench runs them in full.
export FEATHERLIGHT_SHORT_PLAYS=1
mapfile -t plays < <("$wb" play --list)
[ "${#plays[@]}" -gt 0 ] || failed "play --list named no play-through"
declare -A pids=()
for name in "${plays[@]}"; do
  dir="$work/play-$name"
  mkdir -p "$dir"
  # Each play's own fixed seed (1 unless the play names another).
  "$wb" play "$name" --data-dir "$dir/data" --shots "$dir/shots" >"$dir/out.log" 2>&1 &
  pids[$name]=$!
done
# An ear order in the real window at the default size and at 540 x 960, its pointer the display's moved through the
# window; it fails when a held tool strays from its place above the pointer. Each has a virtual display of its own, since
# a display has one pointer.
window_sizes=(708x1260 540x960)
declare -A xvfbs=()
for size in "${window_sizes[@]}"; do
  name="ear-order-window-$size"
  dir="$work/play-$name"
  mkdir -p "$dir"
  display=$(free_display)
  Xvfb ":$display" -screen 0 1280x1400x24 -nolisten tcp >"$dir/xvfb.log" 2>&1 &
  xvfbs[$name]=$!
  for i in $(seq 50); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
  DISPLAY=":$display" "$wb" play ear-order --window "$size" --data-dir "$dir/data" --shots "$dir/shots" >"$dir/out.log" 2>&1 &
  pids[$name]=$!
  plays+=("$name")
done
for name in "${plays[@]}"; do
  if wait "${pids[$name]}"; then
    say "play $name: ok"
  else
    say "play $name failed; its output ($work/play-$name/out.log):"
    tail -n 40 "$work/play-$name/out.log" >&2
    failed "play $name (pictures in $work/play-$name/shots)"
  fi
  if [ -n "${xvfbs[$name]:-}" ]; then
    grep -h "held tool" "$work/play-$name/out.log" >&2
    kill "${xvfbs[$name]}" 2>/dev/null; wait "${xvfbs[$name]}" 2>/dev/null
  fi
done

step "real window"
smoke() {
  local display xvfb pid data="$work/window" win i
  display=$(free_display)
  Xvfb ":$display" -screen 0 1280x1400x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
  xvfb=$!
  for i in $(seq 50); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
  [ -e "/tmp/.X11-unix/X$display" ] || { say "Xvfb did not start (see $work/xvfb.log)"; kill "$xvfb"; return 1; }
  export DISPLAY=":$display"
  mkdir -p "$data"
  "$wb" window --data-dir "$data" --size 540x960 >"$work/window.log" 2>&1 &
  pid=$!
  local ok=1
  win=$(timeout 30 xdotool search --sync --onlyvisible --name '^Featherlight$' 2>/dev/null | head -n 1)
  if [ -z "$win" ]; then
    say "the window did not appear within 30 s"; ok=0
  else
    sleep 1
    import -window root "$work/window-before.png" 2>/dev/null
    xdotool mousemove --window "$win" 270 480 click 1
    for i in $(seq 100); do [ -s "$data/clicks.txt" ] && break; sleep 0.1; done
    if [ -s "$data/clicks.txt" ]; then
      say "the game answered a click: $(head -n 1 "$data/clicks.txt")"
    else
      say "a click in the window did not reach the game"; ok=0
    fi
    import -window root "$work/window-after.png" 2>/dev/null
  fi
  kill -TERM "$pid" 2>/dev/null
  local rc=0
  wait "$pid" || rc=$?
  if [ "$rc" != 0 ]; then say "the window exited with $rc on SIGTERM"; ok=0; fi
  if ! cat "$data"/*.log 2>/dev/null | grep -q "Featherlight closes"; then say "the log in $data does not say the game closed"; ok=0; fi

  # The sampler's button, pressed through the window: the window's pixels must land on the game's interface.
  # At 540 x 960 the window shows the 1080 x 1920 screen at half size; the button's middle is at (200, 215) from the top.
  local sampler="$work/window-sampler"
  mkdir -p "$sampler"
  "$wb" window --scene Sampler --data-dir "$sampler" --size 540x960 >"$work/window-sampler.log" 2>&1 &
  pid=$!
  win=$(timeout 30 xdotool search --sync --onlyvisible --name '^Featherlight$' 2>/dev/null | head -n 1)
  if [ -n "$win" ]; then
    sleep 1
    xdotool mousemove --window "$win" 100 108 click 1
    for i in $(seq 50); do cat "$sampler"/*.log 2>/dev/null | grep -q "Sampler: button pressed" && break; sleep 0.1; done
    if cat "$sampler"/*.log 2>/dev/null | grep -q "Sampler: button pressed"; then
      say "the sampler's button answered a click in the window"
    else
      say "a click on the sampler's button in the window did not press it"; ok=0
    fi
  else
    say "the sampler's window did not appear within 30 s"; ok=0
  fi
  kill -TERM "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  kill "$xvfb" 2>/dev/null; wait "$xvfb" 2>/dev/null
  if [ "$ok" != 1 ]; then
    say "window output ($work/window.log, $work/window-sampler.log):"
    tail -n 20 "$work/window.log" "$work/window-sampler.log" >&2 2>/dev/null
    return 1
  fi
}
smoke || failed "real window smoke test (pictures and logs in $work)"

say ""
[ -n "$test_counts" ] && printf 'tests: %s\n' "$test_counts"
if [ "${#failures[@]}" -eq 0 ]; then
  say "all is well"
  rm -rf "$work"
  exit 0
fi
say "${#failures[@]} part(s) failed:"
for f in "${failures[@]}"; do say "  - $f"; done
exit 1
