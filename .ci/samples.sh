#!/usr/bin/env bash
# The samples' checks: the demo scenes by input scripts, then the demos, the framework's widget gallery and the
# physics sample in a window.
source "$(dirname "$0")/lib.sh"

step "demo scenes by input scripts (app/scripts/demo-*.txt)"
for demo in ship:DemoShip bear:DemoBear wind:DemoWind decals:DemoDecals; do
  rm -rf "artifacts/demo-${demo%%:*}"
  "${app[@]}" --headless --scene "${demo##*:}" --frames 480 --input "app/scripts/demo-${demo%%:*}.txt" --data-dir "artifacts/demo-${demo%%:*}" \
    --dump-tree 250:"artifacts/demo-${demo%%:*}/tree.json"
done
# Each demo's lines in order and no error logged (the demos' warnings are allowed).
demo() { local log=$1; milestones "$@"; no_errors "$log"; }
demo artifacts/demo-ship/harbor.log 'ln_spawn' 'fn_spawn' 'rn_spawn'
want '"name": "CannonBall(Clone)"' artifacts/demo-ship/tree.json
demo artifacts/demo-bear/harbor.log 'Bear: grabbed' 'Bear: released'
demo artifacts/demo-wind/harbor.log "Animator 'Wind girl': Run" "Animator 'Wind girl': Wave" "Animator 'Wind girl': Spin" "Animator 'Wind girl': Jump"
# grounded NAME FILE: the object NAME stands on the ground (y 0) or above it in the dump FILE.
grounded() {
  local y
  y=$(grep -A5 "\"name\": \"$1\"" "$2" | grep -m1 '"position"' | awk -F'"' '{split($4, p, " "); print p[2]}')
  awk -v y="$y" 'BEGIN { exit !(y != "" && y >= -0.02) }' || { echo "$2: $1 stands at y '$y', below the ground"; exit 1; }
}
grounded 'Wind girl' artifacts/demo-wind/tree.json
grounded 'Bear' artifacts/demo-bear/tree.json
demo artifacts/demo-decals/harbor.log 'Decal picker: Ring (3)' 'Decal picker: Flower (2.5)' "SkinnedMeshUpdater: 'Clothes' wears 'Second outfit'" 'Post pass: off' 'Post pass: on'
"${app[@]}" --headless --scene DemoSky --frames 120 --data-dir artifacts/demo-sky --dump-tree 120:artifacts/demo-sky/tree.json
want '"name": "Lightning"' artifacts/demo-sky/tree.json
demo artifacts/demo-sky/harbor.log 'Harbor stopped after 120 frames'

step "demo scenes in a window: the sky, the post pass, the wind girl walking and the bear dragged"
"${XVFB[@]}" "${app[@]}" --scene DemoSky --frames 120 --screenshot 120:artifacts/demo-sky.png --data-dir artifacts/data
"${XVFB[@]}" "${app[@]}" --scene DemoDecals --frames 60 --screenshot 60:artifacts/demo-decals.png --data-dir artifacts/data
"${XVFB[@]}" "${app[@]}" --scene DemoWind --frames 60 --input app/scripts/demo-wind.txt --screenshot 50:artifacts/demo-wind.png --data-dir artifacts/data
"${XVFB[@]}" "${app[@]}" --scene DemoBear --frames 60 --input app/scripts/demo-bear.txt --screenshot 30:artifacts/demo-bear.png --data-dir artifacts/data
shots demo-sky demo-decals demo-wind demo-bear

step "framework widget gallery in a window"
"${XVFB[@]}" "${app[@]}" --scene KorvuWidgets --frames 90 --screenshot 90:artifacts/korvu-widgets.png --data-dir artifacts/data
shots korvu-widgets

step "physics sample in a window with --debug-physics"
"${XVFB[@]}" "${app[@]}" --scene PhysicsSample --frames 150 --debug-physics --screenshot 150:artifacts/physics.png --data-dir artifacts/data
shots physics
